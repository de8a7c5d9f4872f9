using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

/// <summary>A hint that shows the player where to put a finger: it swings, slides or blinks on a sine of the game time.</summary>
public sealed class FingerMove : Behaviour
{
    /// <summary>The local position it slides about, taken when it starts.</summary>
    public Vector3 orgPos;

    /// <summary>Swing about z by <see cref="mag"/> degrees.</summary>
    public bool isRotate;

    /// <summary>Blink the image's alpha (when not swinging).</summary>
    public bool isBlink;

    /// <summary>The way it slides, <see cref="mag"/> units either side.</summary>
    public Vector3 moveDir;

    /// <summary>Cycles per second.</summary>
    public float freq = 1f;

    public float mag;

    /// <summary>Where in its cycle it starts, in cycles.</summary>
    public float phase;

    // a UI element slides about its anchored place, which holds before its parent is first laid out
    protected override void OnStarted() =>
        orgPos = GetComponent<RectTransform>() is { } rt ? new Vector3(rt.AnchoredPosition, 0f) : Transform.LocalPosition;

    protected override void FrameUpdate()
    {
        var s = MathF.Sin(6.28f * ((freq * Time.Elapsed) + phase));
        if (isRotate)
        {
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mag * s * (MathF.PI / 180f));
        }
        else if (!isBlink)
        {
            var at = orgPos + (moveDir * mag * s);
            if (GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = new Vector2(at.X, at.Y);
            }
            else
            {
                Transform.LocalPosition = at;
            }
        }
        else if (GetComponent<Image>() is { } image)
        {
            image.Alpha = (0.5f * s) + 0.6f;
        }
    }
}
