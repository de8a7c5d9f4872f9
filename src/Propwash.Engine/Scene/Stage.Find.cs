namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in creation order; or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.IsRemoved || !obj.ActiveInHierarchy)
            {
                continue;
            }
            // through the object's own list: a foreach over the read-only view would box its enumerator on every object
            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (or all objects), in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var obj in objects)
        {
            if (obj.IsRemoved || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && !components[i].IsRemoved)
                {
                    result.Add(t);
                }
            }
        }
        return result;
    }

    /// <summary>The first active object with the tag, in creation order; or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (!obj.IsRemoved && obj.Tag == tag && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var obj in objects)
        {
            if (!obj.IsRemoved && obj.Tag == tag && obj.ActiveInHierarchy)
            {
                result.Add(obj);
            }
        }
        return result;
    }

    /// <summary>
    /// An active object by name, or by hierarchy path from a root ("Canvas/Panel/Label", or "/Canvas/Panel" to insist on
    /// a root). Returns null when nothing matches.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        if (slash < 0 && !nameOrPath.StartsWith('/'))
        {
            foreach (var obj in objects)
            {
                if (!obj.IsRemoved && obj.Name == path && obj.ActiveInHierarchy)
                {
                    return obj;
                }
            }
            return null;
        }
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var obj in objects)
        {
            if (obj.IsRemoved || obj.Transform.Parent is not null || obj.Name != rootName)
            {
                continue;
            }
            var found = rest.Length == 0 ? obj.Transform : obj.Transform.Find(rest);
            if (found is not null && found.GameObject.ActiveInHierarchy)
            {
                return found.GameObject;
            }
        }
        return null;
    }
}
