using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>Makes bare interface elements: an object with a rectangle.</summary>
internal static class UiElement
{
    public static SceneObject Create(string name, Transform parent, UiRect rect)
    {
        var element = new SceneObject(name, parent);
        rect.ApplyTo(element.AddComponent<RectTransform>());
        return element;
    }

    /// <summary>The root of an interface, drawn above the world; higher orders on top.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        UiRect.Fill.ApplyTo(root.AddComponent<RectTransform>());
        return root;
    }
}
