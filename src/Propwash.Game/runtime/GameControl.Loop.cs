using System.Globalization;
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Game.Services;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Length of a fade in frames.</summary>
    public const int FadeFrames = 60;

    /// <summary>Screenshots go to the data folder under this name, a five-digit counter and ".png".</summary>
    public const string ScreenshotName = "/capture/Screenshot";

    protected override void FrameUpdate()
    {
        frameCount = frameCount >= 59 ? 0 : frameCount + 1;
        if (Stage.Platform == PlatformKind.Desktop && Stage.Input.GetKeyDown(Key.F10))
        {
            Stage.Rendering.RequestScreenshot(Stage.Folders.Data + ScreenshotName + updatecount.ToString("00000", CultureInfo.InvariantCulture) + ".png");
            updatecount++;
        }
        // the pause key (Escape, or the pad's Start) also resumes from the pause panel, as players expect of it
        if (Stage.Input.GetButtonUp(InputNames.Pause))
        {
            if (gameState == GameState.Flying && CurrentObjective?.type != 3)
            {
                PauseGame();
            }
            else if (gameState == GameState.Paused && canvasPause is { ActiveSelf: true })
            {
                ResumeGame();
            }
            else if (gameState == GameState.Paused && isReplay != 0)
            {
                // a replay held with the switch key: the pause key opens the panel over it
                ShowControls(false);
                Show(canvasPause, true);
            }
        }
        UpdateReadouts();
        UpdateFade();
        if (frameCount == 0 && gameState > GameState.Flying)
        {
            UpdateTime();
        }
    }

    protected override void PhysicsStep()
    {
        if (gameState == GameState.NotCreated || objectives.Length == 0)
        {
            return;
        }
        UpdateInfoLabels();
        UpdateMessage();
        UpdateBH();
        UpdateLock();
        if (gameState == GameState.Passed)
        {
            UpdateResultReveal();
        }
        else if (gameState == GameState.Flying)
        {
            if (CheckFailure())
            {
                return;
            }
            ObjectiveProgress();
            if (gameState == GameState.Failed)
            {
                return;
            }
        }
        frame_i++;
    }

    /// <summary>One fade step: towards black (fadeDir 1) or clear (fadeDir -1), hiding the image once clear.</summary>
    public void UpdateFade()
    {
        if (fadeDir == 0)
        {
            return;
        }
        fadeCount += fadeDir > 0 ? 1 : -1;
        if (fadeCount >= FadeFrames)
        {
            fadeCount = FadeFrames;
            fadeDir = 0;
        }
        else if (fadeCount <= 0)
        {
            fadeCount = 0;
            fadeDir = 0;
            Show(fadeImage, false);
        }
        SetAlpha(fadeImage, fadeCount / (float)FadeFrames);
    }

    public void StartFadeIn()
    {
        Show(fadeImage, true);
        SetAlpha(fadeImage, 1f);
        fadeDir = -1;
        fadeCount = FadeFrames;
    }

    public void StartFadeOut()
    {
        Show(fadeImage, true);
        SetAlpha(fadeImage, 0f);
        fadeDir = 1;
        fadeCount = 0;
    }

    /// <summary>Pause button and the pause key while flying.</summary>
    public void PauseGame()
    {
        if (gameState != GameState.Flying)
        {
            return;
        }
        UpdateTime();
        ShowControls(false);
        Show(ui_msgbox, false);
        Show(canvasPause, true);
        Time.TimeScale = 0f;
        Stage.Audio.Paused = true;
        gameState = GameState.Paused;
        PublisherBridge.NoticePause();
        jsInterface?.jsShowBanner();
    }

    /// <summary>Resume button.</summary>
    public void ResumeGame()
    {
        if (gameState != GameState.Paused)
        {
            return;
        }
        Time.TimeScale = 1f;
        Stage.Audio.Paused = false;
        jsInterface?.jsHideBanner();
        Show(canvasPause, false);
        ShowControls(true);
        if (msgCountdown > 1)
        {
            Show(ui_msgbox, true);
        }
        gameState = GameState.Flying;
    }

    /// <summary>Freezes or releases the simulation without any panel (during a replay).</summary>
    public void PauseTime()
    {
        // the pause panel owns the pause while it shows: its Resume must find the game still paused
        if (canvasPause is { ActiveSelf: true })
        {
            return;
        }
        if (gameState == GameState.Flying)
        {
            Time.TimeScale = 0f;
            Stage.Audio.Paused = true;
            gameState = GameState.Paused;
        }
        else if (gameState == GameState.Paused)
        {
            Time.TimeScale = 1f;
            Stage.Audio.Paused = false;
            gameState = GameState.Flying;
        }
    }
}
