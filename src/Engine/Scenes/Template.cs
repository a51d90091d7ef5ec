namespace Nightlatch.Engine.Scenes;

/// <summary>A function that builds an object. Its copies are named after it, plus "(Clone)".</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
