namespace Quorvatel.Platform.Scene;

/// <summary>
/// A recipe for a node tree (what editors call a prefab). <see cref="SceneWorld.Instantiate(Template, Node?)"/> runs the
/// recipe under a parent and only then wakes and enables the new components, so values the recipe sets on them are
/// in place before their creation step runs.
/// </summary>
public sealed class Template
{
    private readonly Action<Node> build;

    public Template(string name, Action<Node> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(Node root) => build(root);

    public override string ToString() => $"Template({Name})";
}
