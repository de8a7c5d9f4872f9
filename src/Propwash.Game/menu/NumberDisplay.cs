using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

/// <summary>A currency bar for screens without the menu controller: funds, gold and fuel chasing the record, silently.</summary>
public sealed class NumberDisplay : Behaviour
{
    /// <summary>Funds an advert watched from the bar pays.</summary>
    public const long AdvertFunds = 1500;

    public Text? textFund;
    public Text? textDiamond;
    public Text? textFuel;
    public long funds;
    public long diamonds;
    public int fuel;

    protected override void OnCreated()
    {
        if (!GameData2.TryGetSave(out var save))
        {
            return;
        }
        funds = save.funds;
        diamonds = save.diamonds;
        fuel = save.fuel;
        Write();
    }

    protected override void FrameUpdate()
    {
        if (!GameData2.TryGetSave(out var save))
        {
            return;
        }
        funds = CounterChase.Funds(funds, save.funds);
        diamonds = CounterChase.Gold(diamonds, save.diamonds);
        fuel = CounterChase.Fuel(fuel, save.fuel);
        Write();
    }

    /// <summary>
    /// The bar's advert for funds, through the publisher's advert point "54" (which pays at once on the desktop);
    /// like the advert's reward, the funds are kept by the next save of the record.
    /// </summary>
    public void AddMoney() => PublisherBridge.BridgeAdvert("54", () =>
    {
        if (GameData2.TryGetSave(out var save))
        {
            save.funds += AdvertFunds;
        }
    });

    private void Write()
    {
        if (textFund is not null)
        {
            textFund.Content = funds.ToString("#,##0");
        }
        if (textDiamond is not null)
        {
            textDiamond.Content = diamonds.ToString("#,##0");
        }
        if (textFuel is not null)
        {
            textFuel.Content = FuelTank.Counter(fuel);
        }
    }
}
