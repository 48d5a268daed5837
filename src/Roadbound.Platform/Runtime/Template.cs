namespace Roadbound.Platform.Runtime;

/// <summary>A named builder that makes a fresh hierarchy each time it is instantiated.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build() => build();
}
