using Roadbound.Content;
using Roadbound.Menu;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>
/// A tap-to-buy label over a locked picture. The label's own object is the tap target and holds
/// the text that code writes, without drawing it; inside it a dimmed cover, a lock and a gold
/// plate, and on the plate a shadowed copy of the text. Hiding the label hides all of it.
/// </summary>
internal static class MainMenuTapToBuy
{
    /// <summary>The label; <paramref name="picture"/> builds what stands behind the lock, a dimmed cover by default.</summary>
    public static TextLabel Create(string name, Transform parent, UiRect rect, Action buy, Func<bool> affordable, Action<Transform>? picture = null)
    {
        var ui = Palettes.Interface;
        var holder = UiElement.Create(name, parent, rect);
        var label = holder.AddComponent<TextLabel>();
        label.Color = Color.Clear;
        var button = holder.AddComponent<Button>();
        button.Clicked += GameScene.Clicked(buy);

        (picture ?? Cover)(holder.Transform);
        var height = rect.Size.Y;
        UiImage.Create(name + "Lock", holder.Transform, UiRect.Centred(0f, height * 0.1f, height * 0.3f, height * 0.3f), Art.Icon("lock"),
            Color.White);
        var plateRect = UiRect.Centred(0f, -height * 0.34f, 330f, 140f);
        var plate = UiImage.Create(name + "Plate", holder.Transform, plateRect, Art.Button, ui.Gold);
        plate.PreserveAspect = false;
        var text = ShadowLabel.Create(name + "Text", holder.Transform, plateRect with { Position = plateRect.Position + new System.Numerics.Vector2(0f, 6f) },
            "", 46f, ui.TextDark);
        // Dark ink on the light gold plate: white barely stood out.
        text.Shadow = false;
        text.LineSpacing = 1.05f;
        text.GameObject.AddComponent<MatchShadowText>();
        MainMenuPrices.Attach(button, plate, text, affordable);
        return label;
    }

    private static void Cover(Transform holder) =>
        UiImage.Create("TapToBuyCover", holder, UiRect.Fill, Art.RoundedPanel, Palettes.Interface.PanelBorder.WithAlpha(0.55f)).PreserveAspect = false;
}
