using System.Numerics;

namespace Propwash.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Whether this element is the top of a canvas (its rectangle is the canvas).</summary>
    internal bool IsCanvasRoot => Parent is null && GetComponent<Canvas>() is not null;

    /// <summary>Size of the element inside a parent rectangle.</summary>
    internal Vector2 SizeIn(UIRect parent)
    {
        if (IsCanvasRoot && GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Size;
        }
        return ((anchorMax - anchorMin) * parent.Size) + sizeDelta;
    }

    /// <summary>The parent's rectangle in the parent's local units; for a canvas root a rectangle at the origin.</summary>
    internal UIRect ParentRect()
    {
        if (Parent is { } parent)
        {
            return parent.Rect;
        }
        return default;
    }

    /// <summary>The point between the anchors that <see cref="AnchoredPosition"/> is measured from, in parent units.</summary>
    internal Vector2 AnchorReference(UIRect parent)
    {
        var min = parent.PointAt(anchorMin);
        var max = parent.PointAt(anchorMax);
        return min + ((max - min) * pivot);
    }

    /// <summary>Takes up a position written through the transform, then writes the laid-out one back.</summary>
    internal void Sync(UIRect parent)
    {
        Adopt(parent);
        Publish(parent);
    }

    // a transform position other than the one last written was set from outside: it becomes the anchored position
    private void Adopt(UIRect? parent)
    {
        var p = Transform.LocalPosition;
        var current = new Vector2(p.X, p.Y);
        if (current == written || IsCanvasRoot)
        {
            return;
        }
        anchoredPosition = current - AnchorReference(parent ?? ParentRect());
        written = current;
    }

    private void Publish(UIRect? parent)
    {
        if (IsCanvasRoot)
        {
            return;
        }
        var position = AnchorReference(parent ?? ParentRect()) + anchoredPosition;
        var p = Transform.LocalPosition;
        if (p.X != position.X || p.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, p.Z);
        }
        written = position;
    }

    // every edit first takes up a pending transform write, then mirrors the result to the transform; the edit is a
    // static one with its value passed in, so that moving an element every frame allocates nothing
    private void Change<T>(T value, Action<RectTransform, T> edit)
    {
        var parent = ParentRect();
        Adopt(parent);
        edit(this, value);
        Publish(parent);
    }

    /// <summary>The matrix from this element's local units to its parent's (row vectors), given the parent's rectangle.</summary>
    internal Matrix3x2 LocalMatrix(UIRect parent)
    {
        Sync(parent);
        var position = IsCanvasRoot ? Vector2.Zero : AnchorReference(parent) + anchoredPosition;
        var t = Transform;
        var r = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        return new Matrix3x2(r.M11 * s.X, r.M12 * s.X, r.M21 * s.Y, r.M22 * s.Y, position.X, position.Y);
    }

    /// <summary>The matrix from this element's local units to screen pixels (y up from the bottom-left), as laid out now.</summary>
    public Matrix3x2 LocalToScreen()
    {
        var parent = Parent;
        if (parent is null)
        {
            var canvasMatrix = GetComponent<Canvas>() is { } c ? c.CanvasToScreen() : Matrix3x2.Identity;
            return LocalMatrix(default) * canvasMatrix;
        }
        return LocalMatrix(parent.Rect) * parent.LocalToScreen();
    }

    /// <summary>The four corners in screen pixels (y up from the bottom-left): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var m = LocalToScreen();
        var r = Rect;
        return
        [
            Vector2.Transform(r.Min, m),
            Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
            Vector2.Transform(r.Max, m),
            Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        ];
    }

    /// <summary>Converts a screen point (pixels, y up) to this element's local units; false when the transform cannot be inverted.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a screen point (pixels, y up) lies inside the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);
}
