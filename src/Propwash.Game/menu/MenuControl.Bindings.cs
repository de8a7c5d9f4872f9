using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.UI;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>The key shown for each rebindable control, in <see cref="KeyRebinding.Controls"/> order.</summary>
    public Text?[] textBindings = new Text?[KeyRebinding.Controls.Length];

    /// <summary>The controls' names, for the prompt.</summary>
    public string[] bindingNames = new string[KeyRebinding.Controls.Length];

    public Text? textBindingNote;

    private InputBindings? editedBindings;
    private int bindingWaiting = -1;
    private bool bindingArmed;

    /// <summary>Waits for the next key, which becomes the control's key; Escape cancels.</summary>
    public void ButtonBind(int row)
    {
        PlaySound(MenuSound.Click);
        bindingWaiting = row;
        bindingArmed = false;
        Say(textBindings[row], "…");
        Say(textBindingNote, string.Format(Dyn(58), bindingNames[row]));
    }

    /// <summary>Shows every control's key from the bindings being edited.</summary>
    private void ShowBindings()
    {
        var bindings = editedBindings ?? Stage.Input.Bindings;
        for (var i = 0; i < textBindings.Length; i++)
        {
            Say(textBindings[i], KeyRebinding.KeyOf(bindings, KeyRebinding.Controls[i])?.ToString() ?? "-");
        }
    }

    /// <summary>Takes the key the player presses while a control waits; true while the page must not react to keys.</summary>
    private bool UpdateBinding()
    {
        if (bindingWaiting < 0)
        {
            return false;
        }
        var input = Stage.Input;
        if (!bindingArmed)
        {
            // the key that pressed the button is still down: start with the next frame
            bindingArmed = true;
            return true;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            bindingWaiting = -1;
            backRequested = false;
            Say(textBindingNote, "");
            ShowBindings();
            return true;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key is Key.Escape or Key.None || !input.GetKeyDown(key))
            {
                continue;
            }
            editedBindings = KeyRebinding.Rebind(editedBindings ?? input.Bindings, KeyRebinding.Controls[bindingWaiting], key);
            try
            {
                SafeFile.WriteAtomically(Stage.Folders.ConfigPath(KeyRebinding.FileName), editedBindings.ToJson());
                Say(textBindingNote, Dyn(62));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Could not write the bindings: {e.Message}");
                Say(textBindingNote, Dyn(63));
            }
            bindingWaiting = -1;
            backRequested = false;
            ShowBindings();
            return true;
        }
        backRequested = false;
        return true;
    }
}
