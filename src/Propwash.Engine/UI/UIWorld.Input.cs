namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    private bool fed;

    // fed input wins for one frame; otherwise the UI reads the stage's input model
    private UIInput TakeInput()
    {
        var input = fed ? pending : stage.Input.ToUIInput();
        pending = UIInput.None;
        fed = false;
        return input;
    }
}
