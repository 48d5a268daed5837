using Roadbound.Content;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The menu's shared pieces: the card panels with their back button and coin pill, round icon buttons and badges.</summary>
internal static class MainMenuLook
{
    public const int PanelOrder = 5;
    public const int ConfettiOrder = 25;
    public const int TransitionOrder = 30;
    public const float RoundButtonSize = 130f;
    public const float CoinPillWidth = 390f;
    public const float CoinPillHeight = 110f;

    public static Color CardColour => Palettes.Interface.PanelDark.WithAlpha(0.98f);

    /// <summary>A closed card panel, a little below the middle, with a back button in its top-left corner.</summary>
    public static Panel Card(string name, Transform canvas, float width, float height, string title, Action back)
    {
        var panel = UiPanel.Create(name, canvas, UiRect.Centred(0f, -10f, width, height), Art.RoundedPanel, CardColour, title);
        RoundButton(name + "Back", UiPanel.Card(panel), UiRect.At(UiRect.TopLeft, 40f, -40f, RoundButtonSize, RoundButtonSize),
            Palettes.Interface.ButtonWarning, "arrowLeft", back).BackOut();
        ControlGlyph.Prompt(panel.Transform, UiRect.Bottom, 14f, back: true);
        return panel;
    }

    /// <summary>The balance on a dark pill with a gold coin; returns the label the controller writes.</summary>
    public static TextLabel CoinPill(string name, Transform parent, UiRect rect)
    {
        var label = HudCounter.Create(name, parent, rect, Art.RoundedPanel, Art.Icon("coin"), "00000g");
        // The counter's pill holds its icon first: the coin is gold here.
        label.Transform.Parent!.GetChild(0).GameObject.GetComponent<Image>()!.Color = Palettes.Interface.Gold;
        return label;
    }

    /// <summary>The coin pill in a card's top-right corner.</summary>
    public static TextLabel CardCoinPill(string name, Panel panel) =>
        CoinPill(name, UiPanel.Card(panel), UiRect.At(UiRect.TopRight, -40f, -45f, CoinPillWidth, CoinPillHeight));

    public static Button RoundButton(string name, Transform parent, UiRect rect, Color colour, string icon, Action action)
    {
        var button = UiButton.Create(name, parent, rect, Art.Button, colour, GameScene.Clicked(action));
        UiButton.AddIcon(button, Art.Icon(icon), rect.Size.Y * 0.6f, 0f, rect.Size.Y * 0.04f);
        return button;
    }

    /// <summary>A small mark in a button's top-right corner, off until code shows it.</summary>
    public static SceneObject Badge(string name, Transform button, Sprite sprite, Color colour, float size = 70f)
    {
        var badge = UiImage.Create(name, button, UiRect.At(UiRect.TopRight, size * 0.3f, size * 0.3f, size, size), sprite, colour).GameObject;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The red "offline" mark of a button that needs the game services.</summary>
    public static SceneObject OfflineMark(string name, Transform button)
    {
        var mark = Badge(name, button, Art.Badge, Color.White, 76f);
        UiImage.Create(name + "Icon", mark.Transform, UiRect.Centred(0f, 1f, 46f, 46f), Art.Icon("offline"), Color.White);
        return mark;
    }
}
