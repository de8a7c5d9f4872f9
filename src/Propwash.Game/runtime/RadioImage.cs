using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

/// <summary>The radio icon beside a message: its four pictures loop once per <see cref="cycle"/> seconds while it shows.</summary>
public sealed class RadioImage : Behaviour
{
    /// <summary>Seconds of one loop through the pictures.</summary>
    public float cycle = 0.4f;

    /// <summary>Physics steps into the loop.</summary>
    public int radioCount;

    /// <summary>The four pictures, in order.</summary>
    public Sprite?[] ui_icon = new Sprite?[4];

    protected override void PhysicsStep()
    {
        radioCount++;
        if (radioCount >= cycle * 30f)
        {
            radioCount = 0;
        }
        var index = (int)(radioCount / (cycle * 7.5f));
        if (index >= 0 && index < ui_icon.Length && ui_icon[index] is { } sprite && GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
