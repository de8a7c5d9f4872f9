using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Game.Runtime;

/// <summary>The bar over results and dialogs: funds, gold and fuel of the save record, kept current while shown.</summary>
public sealed class CurrencyBar : Behaviour
{
    public UIText? funds;
    public UIText? gold;
    public UIText? fuel;

    protected override void FrameUpdate()
    {
        if (!GameData2.TryGetSave(out var save))
        {
            return;
        }
        funds?.Content = GameControl.Count(save.funds);
        gold?.Content = GameControl.Count(save.diamonds);
        fuel?.Content = FuelTank.Counter(save.fuel);
    }
}
