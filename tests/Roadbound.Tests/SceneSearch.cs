using Roadbound.Platform.Runtime;

namespace Roadbound.Tests;

internal static class SceneSearch
{
    /// <summary>The first component of the type on any object of the loaded scenes; throws, naming the type, when there is none.</summary>
    public static T First<T>(this Engine engine) where T : class
    {
        T? found = null;
        engine.ForEachObject(o => found ??= o.GetComponent<T>());
        return found ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
    }

    /// <summary>The live object of that name; throws, naming it, when there is none.</summary>
    public static SceneObject Named(this Engine engine, string name)
    {
        SceneObject? found = null;
        engine.ForEachObject(o => found ??= o.Name == name ? o : null);
        return found ?? throw new InvalidOperationException($"No object named \"{name}\" in the scene.");
    }
}
