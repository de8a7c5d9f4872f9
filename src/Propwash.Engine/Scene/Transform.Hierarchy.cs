namespace Propwash.Engine.Scene;

public sealed partial class Transform
{
    /// <summary>
    /// Attaches this transform to <paramref name="parent"/> (null makes it a root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are kept.
    /// Both objects must live on the same stage; a transform cannot become its own descendant.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null)
        {
            if (parent.GameObject.Stage != GameObject.Stage)
            {
                throw new InvalidOperationException("A transform can only be parented to one on the same stage.");
            }
            if (parent == this || parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented to its own descendant '{parent.GameObject.Name}'.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            localRotation = parent is null ? rotation : System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Inverse(parent.Rotation) * rotation);
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            localScale = new System.Numerics.Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        Invalidate();
        GameObject.Stage.HierarchyChanged(GameObject);
    }

    /// <summary>The child at <paramref name="index"/> in attach order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The descendant at a path of child names separated by '/', such as "Body/Gun0"; null when any step is missing.
    /// Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>The names from the root down to this transform, joined by '/'.</summary>
    public string HierarchyPath => Parent is null ? GameObject.Name : $"{Parent.HierarchyPath}/{GameObject.Name}";

    internal void DetachForRemoval()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
