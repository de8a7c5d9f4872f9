using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle (or the canvas) in reference units, y up.
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are normalised points of the parent's rectangle; the element's
/// corners sit at <see cref="OffsetMin"/> / <see cref="OffsetMax"/> from them. <see cref="Pivot"/> (normalised, in the
/// element's own rectangle) is the point that <see cref="AnchoredPosition"/> places and that scale and rotation turn
/// about. Scale and z rotation are the object's <see cref="Transform.LocalScale"/> and local rotation (x and y of the
/// scale, rotation about z). The object's <see cref="Transform.LocalPosition"/> mirrors <see cref="LocalPosition"/> (the
/// pivot relative to the parent's pivot, in units): the layout keeps it up to date, and writing it moves the element
/// (its <see cref="AnchoredPosition"/> follows), so UI objects can be placed either way; a write through the transform
/// wins over one made here in the same frame. Transform world positions of UI objects are therefore canvas units
/// around the canvas's centre.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // the pivot position last written to the transform; a different value there means someone moved the element
    private Vector2 written;

    /// <summary>Bottom-left anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(value, static (r, v) => r.anchorMin = Finite(v));
    }

    /// <summary>Top-right anchor, normalised in the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(value, static (r, v) => r.anchorMax = Finite(v));
    }

    /// <summary>The element's own reference point, normalised: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(value, static (r, v) => r.pivot = Finite(v));
    }

    /// <summary>Position of the pivot relative to the anchor point the pivot picks between the anchors (units).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt(null);
            return anchoredPosition;
        }
        set => Change(value, static (r, v) => r.anchoredPosition = Finite(v));
    }

    /// <summary>Size minus the distance between the anchors: the plain size when both anchors coincide (units).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(value, static (r, v) => r.sizeDelta = Finite(v));
    }

    /// <summary>Offset of the bottom-left corner from the bottom-left anchor (units). Setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set => Change(value, static (r, v) =>
        {
            var offset = Finite(v) - (r.anchoredPosition - (r.sizeDelta * r.pivot));
            r.sizeDelta -= offset;
            r.anchoredPosition += offset * (Vector2.One - r.pivot);
        });
    }

    /// <summary>Offset of the top-right corner from the top-right anchor (units). Setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set => Change(value, static (r, v) =>
        {
            var offset = Finite(v) - (r.anchoredPosition + (r.sizeDelta * (Vector2.One - r.pivot)));
            r.sizeDelta += offset;
            r.anchoredPosition += offset * r.pivot;
        });
    }

    /// <summary>Scale of the element (the object's local scale, x and y).</summary>
    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise (the object's local rotation).</summary>
    public float ZRotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>
    /// The pivot's position in the parent's local units, whose origin is the parent's pivot: the panel-local position
    /// ("(0, 0) is the panel's centre" for a centred panel). Setting it moves <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference(ParentRect()) + AnchoredPosition;
        set => Change(value, static (r, v) => r.anchoredPosition = Finite(v) - r.AnchorReference(r.ParentRect()));
    }

    /// <summary>The element's rectangle in its own local units (origin at the pivot), as laid out now.</summary>
    public UIRect Rect
    {
        get
        {
            var size = SizeIn(ParentRect());
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent element's transform, or null at the top of a canvas.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element is drawn on: the nearest one at or above it; null when there is none.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Makes a child element (a new object with a rectangle transform, centred, 100 units square).</summary>
    public RectTransform CreateChild(string name) => GameObject.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>Sets both anchors.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        Change((min, max), static (r, v) =>
        {
            r.anchorMin = Finite(v.min);
            r.anchorMax = Finite(v.max);
        });
        return this;
    }

    /// <summary>Anchors the element at one normalised point of its parent, with pivot, position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        Change((anchor, pivotPoint, position, size), static (r, v) =>
        {
            r.anchorMin = r.anchorMax = Finite(v.anchor);
            r.pivot = Finite(v.pivotPoint);
            r.anchoredPosition = Finite(v.position);
            r.sizeDelta = Finite(v.size);
        });
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins (left, bottom, right, top units).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Change((left, bottom, right, top), static (r, v) =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = new Vector2(-(v.left + v.right), -(v.bottom + v.top));
            r.anchoredPosition = new Vector2(v.left, v.bottom) + (r.sizeDelta * r.pivot);
        });
        return this;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) as the current anchors stand, keeping the pivot in place.</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentRect().Size;
        var spread = (anchorMax - anchorMin) * parent;
        Change((axis, size, spread), static (r, v) =>
        {
            if (v.axis == 0)
            {
                r.sizeDelta.X = v.size - v.spread.X;
            }
            else
            {
                r.sizeDelta.Y = v.size - v.spread.Y;
            }
        });
    }

    /// <summary>Sets the laid-out size (units) as the current anchors stand.</summary>
    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    private static Vector2 Finite(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            throw new ArgumentException($"UI layout values must be finite, got {v}.", nameof(v));
        }
        return v;
    }
}
