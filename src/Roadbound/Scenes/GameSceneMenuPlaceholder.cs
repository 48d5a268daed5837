/*
 * Sets up a minimal menu scene in which one button leads to the game scene, loaded by name.
 */
using Roadbound.Content;
using Roadbound.Scenes.Ui;
using SceneLoader = Roadbound.Platform.Runtime.Scenes;

namespace Roadbound.Scenes;

/// <summary>A stand-in "MainMenu" until the real menu is in: the data-manager object and one big start button.</summary>
public static class GameSceneMenuPlaceholder
{
    public static void Build(GameAssets assets)
    {
        DataManagerObject.Create(assets);
        var ui = Palettes.Interface;
        var canvas = UiElement.Canvas("MenuCanvas", 0).Transform;
        // The picture fills the canvas whatever its shape, so its own proportions are given up.
        UiImage.Create("MenuBackground", canvas, UiRect.Fill, Art.MenuBackground(Data.LevelTypes.Farmland), Platform.Rendering.Color.White)
            .PreserveAspect = false;
        ShadowLabel.Create("MenuTitle", canvas, UiRect.At(UiRect.Top, 0f, -80f, 1400f, 200f), "Roadbound", 150f, ui.Text);
        GameSceneTransition.Create();
        // Clicked asks for the click sound before the load; with no AudioManager instance the
        // sound is skipped and the scene still loads.
        UiButton.CreateLabelled("StartButton", canvas, UiRect.Centred(0f, -120f, 640f, 200f), Art.Button, ui.ButtonPrimary,
            Art.Icon("play"), "Drive!", GameScene.Clicked(static () => SceneLoader.LoadScene(GameScene.Name)));
    }
}
