namespace Propwash.Engine.Scene;

/// <summary>The templates a stage can spawn, by name. Names are case-sensitive.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);
    private readonly List<Func<string, Template?>> resolvers = [];

    /// <summary>Adds or replaces a template.</summary>
    public Template Register(string name, Func<Stage, GameObject> build)
    {
        var template = new Template(name, build);
        byName[name] = template;
        return template;
    }

    /// <summary>
    /// Adds a resolver asked for names no template is registered under (mission layouts are found this way, by file).
    /// Resolvers are asked in the order they were added; the first answer is kept.
    /// </summary>
    public void AddResolver(Func<string, Template?> resolver) => resolvers.Add(resolver);

    /// <summary>The template named <paramref name="name"/>, or null.</summary>
    public Template? Find(string name)
    {
        if (byName.TryGetValue(name, out var template))
        {
            return template;
        }
        foreach (var resolve in resolvers)
        {
            if (resolve(name) is { } found)
            {
                byName[name] = found;
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether a template of that name exists.</summary>
    public bool Contains(string name) => Find(name) is not null;

    /// <summary>The names of the registered templates, sorted.</summary>
    public IReadOnlyList<string> Names => [.. byName.Keys.Order(StringComparer.Ordinal)];
}
