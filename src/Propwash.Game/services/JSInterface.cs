using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Game.Services;

/// <summary>
/// The game-side half of the service bridge object: the requests the controllers make, and the
/// answers the platform side sends back by name, passed to the controller of the loaded scene.
/// </summary>
public sealed class JSInterface : Behaviour, IBridgeHalf
{
    /// <summary>The menu controller while the menu scene is loaded.</summary>
    public MenuControl? menuControl;

    /// <summary>The mission controller while a mission scene is loaded.</summary>
    public GameControl? gameControl;

    /// <summary>1 on the bridge object that survived its first creation.</summary>
    public int init;

    /// <summary>The bridge object the controllers use: the first one, whose <see cref="init"/> is 1; null when there is none.</summary>
    public static JSInterface? Find(Stage stage) => stage.FindObjectsOfType<JSInterface>().FirstOrDefault(b => b.init == 1);

    /// <summary>The online game service of the platform half, when it has one.</summary>
    public IGameService? Service => GameObject.GetComponent<CSInterface>()?.service;

    /// <summary>The menu controller takes the answers from now on.</summary>
    public void Register(MenuControl menu)
    {
        menuControl = menu;
        gameControl = null;
    }

    /// <summary>The mission controller takes the answers from now on.</summary>
    public void Register(GameControl game)
    {
        gameControl = game;
        menuControl = null;
    }

    public void jsShowBanner() => Send("csShowBanner");

    public void jsHideBanner() => Send("csHideBanner");

    /// <summary>Only while the save record still shows adverts.</summary>
    public void jsShowInterstitial()
    {
        if (GameData2.TryGetSave(out var save) && save.isAds)
        {
            Send("csShowInterstitial");
        }
    }

    public void jsShowReward() => Send("csShowReward");

    /// <summary>Flying time, then progress, then the record's bytes: the upload's description comes before its data.</summary>
    public void jsSaveGame()
    {
        GameData2.TryGetSave(out var save);
        Send("csSetTime", save?.totalPlayTime ?? 0.0);
        Send("csSetProgress", save?.totalPercent ?? 0f);
        Send("csSaveGame", GameData2.GameSaveToBytes());
    }

    public void jsLoadGame() => Send("csLoadGame");

    public void jsCloudSaveUI() => Send("csCloudSaveUI");

    public void jsHandleReward()
    {
        if (menuControl is not null)
        {
            menuControl.HandleReward();
        }
        else
        {
            gameControl?.HandleReward();
        }
    }

    public void jsHandleFill()
    {
        if (menuControl is not null)
        {
            menuControl.DialogFill();
        }
        else
        {
            gameControl?.DialogFill();
        }
    }

    public void jsHandleNoFill()
    {
        if (menuControl is not null)
        {
            menuControl.DialogNoFill();
        }
        else
        {
            gameControl?.DialogNoFill();
        }
    }

    /// <summary>A downloaded saved game replaces the record in memory; it reaches the disk with the next save.</summary>
    public void jsCloudToLocal(byte[] data) => GameData2.BytesToGameSave(data, Stage.Clock.UtcNowTicks);

    public void jsCloudButtons(int state)
    {
        menuControl?.CloudResult(state);
        // a failed upload or download says why on the service's row
        menuControl?.ShowServiceRow();
    }

    public bool Receive(string message, object? argument)
    {
        switch (message, argument)
        {
            case ("jsHandleReward", _):
                jsHandleReward();
                return true;
            case ("jsHandleFill", _):
                jsHandleFill();
                return true;
            case ("jsHandleNoFill", _):
                jsHandleNoFill();
                return true;
            case ("jsCloudToLocal", byte[] data):
                jsCloudToLocal(data);
                return true;
            case ("jsCloudButtons", int state):
                jsCloudButtons(state);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Delivers a message by name to the halves on this object; false when none takes it.</summary>
    public bool Send(string message, object? argument = null) => BridgeMessage.Send(GameObject, message, argument);

    protected override void OnCreated()
    {
        Stage.KeepOnSceneLoad(GameObject);
        if (Stage.FindObjectsOfType<JSInterface>().Count >= 2)
        {
            Stage.Remove(GameObject);
        }
        else
        {
            init++;
        }
    }

    protected override void OnEnabled() => PublisherBridge.BridgeEvent("904");

    protected override void OnDisabled() => PublisherBridge.BridgeEvent("905");
}
