using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.Tests.Input;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

/// <summary>A stage with one canvas and helpers to place boxes and feed pointer frames.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1280, int height = 720)
    {
        Stage = new Stage(new StageOptions { Bindings = TestBindings.Standard });
        Stage.Screen.Update(width, height, false);
        Canvas = Canvas.Create(Stage, "Canvas");
        Root = Canvas.RectTransform;
    }

    public Stage Stage { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    /// <summary>An image centred at a canvas point (units from the bottom-left) with a size.</summary>
    public Image Box(RectTransform parent, string name, Vector2 center, Vector2 size)
    {
        var rt = parent.CreateChild(name);
        rt.Place(Vector2.Zero, new Vector2(0.5f), center, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    public Image Box(string name, Vector2 center, Vector2 size) => Box(Root, name, center, size);

    public T Widget<T>(string name, Vector2 center, Vector2 size) where T : Selectable, new() =>
        Box(name, center, size).GameObject.AddComponent<T>();

    /// <summary>One frame with the given pointers (and navigation).</summary>
    public void Frame(params PointerInput[] pointers) => Frame(new UIInput(pointers));

    public void Frame(UIInput input)
    {
        Stage.UI.Feed(input);
        Stage.Tick(Time.FixedDeltaTime);
    }

    /// <summary>Mouse frames: press at a point (screen pixels), release at another (or the same).</summary>
    public void Click(Vector2 at) => Click(at, at);

    public void Click(Vector2 down, Vector2 up)
    {
        Frame(new PointerInput(0, down, true, Pressed: true));
        if (up != down)
        {
            Frame(new PointerInput(0, up, true));
        }
        Frame(new PointerInput(0, up, false, Released: true));
    }

    public void Key(NavigationDirection direction)
    {
        Frame(new UIInput([], Navigate: direction));
        Frame(new UIInput([]));
    }
}
