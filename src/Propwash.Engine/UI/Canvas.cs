using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// A screen-space surface for UI elements: the top of a tree of <see cref="RectTransform"/>s. Its size in reference
/// units follows the screen: the 1280×720 reference is scaled to the window by <see cref="ScaleMode"/>, nothing is
/// letterboxed, so the canvas is wider or taller than the reference on other aspects. Canvases draw in ascending
/// <see cref="SortOrder"/> (equal orders in the order they went live); a later canvas is on top and hit first.
/// Needs a <see cref="RectTransform"/> on the same object (added when missing).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Makes a root object with a canvas on it.</summary>
    public static Canvas Create(Stage stage, string name, int sortOrder = 0)
    {
        var obj = stage.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The resolution the UI is designed at (units).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>How the canvas follows the screen size.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height, between blends (in log space).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Drawing order among canvases: higher is drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether the canvas is drawn and takes input. A hidden canvas keeps its elements and their state.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Screen pixels per reference unit for the current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            var sx = screen.X / ReferenceResolution.X;
            var sy = screen.Y / ReferenceResolution.Y;
            if (ScaleMode == CanvasScaleMode.Expand)
            {
                return MathF.Min(sx, sy);
            }
            var t = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), t));
        }
    }

    /// <summary>Size of the canvas in reference units (the screen divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The canvas's own rectangle transform.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Converts a screen point (pixels, y up from the bottom-left) to canvas units from the bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Matrix from the root element's local units (origin at its pivot) to screen pixels, y up.</summary>
    internal Matrix3x2 CanvasToScreen()
    {
        var scale = ScaleFactor;
        var pivot = RectTransform.Pivot;
        var size = Size;
        return Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(scale);
    }

    private Vector2 ScreenSize => new(Stage.Screen.Width, Stage.Screen.Height);

    private protected override void OnLive() => Stage.UI.Add(this);

    private protected override void OnNotLive() => Stage.UI.Remove(this);
}
