namespace Interceptor.Engine;

/// <summary>
/// One element of a remote settings file: its name, its attributes and its child elements in order. Text content
/// is not kept: the settings files carry everything in attributes.
/// </summary>
public sealed class XmlElementNode
{
    private readonly Dictionary<string, string> _attributes;
    private readonly List<XmlElementNode> _children = [];

    internal XmlElementNode(string name, Dictionary<string, string> attributes)
    {
        Name = name;
        _attributes = attributes;
    }

    public string Name { get; }

    public IReadOnlyList<XmlElementNode> Children => _children;

    /// <summary>The first child element of that name (case counts), or null.</summary>
    public XmlElementNode? Child(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The attribute's value (case counts), or null when the element does not carry it.</summary>
    public string? Attribute(string name) => _attributes.TryGetValue(name, out var value) ? value : null;

    internal void Add(XmlElementNode child) => _children.Add(child);
}
