/*
 * Registers the cross-promotion service and hangs promotion icons on the menu and gameplay scenes,
 * which other modules build. Each scene callback looks up its parent by object name, so renaming
 * "MenuCanvas" or "PauseMenu" makes the icons vanish without an error.
 */
using CargoRidge.Content.Scenes;
using CargoRidge.Content.Scenes.Promo;
using CargoRidge.Game.Ads;
using CargoRidge.Game.Modules;
using CargoRidge.Game.Promo;

namespace CargoRidge.Content.Modules;

/// <summary>Cross-promotion: the feed service with its panels, the menu's icon placement and the one on the pause screen.</summary>
public sealed class PromoModule : IGameModule
{
    public IReadOnlyList<Type> Provides { get; } = [typeof(CustomCrossPromotionalReferenceContainer)];

    public IReadOnlyList<Type> Needs { get; } = [];


    public void Register(ModuleContext context)
    {
        context.Service("CrossPromotion", () => PromoPanels.Service(PromoSettings.Of(context.Engine)));
        context.AddToScene(MenuScene.Name, scene =>
        {
            if (Find(scene, "MenuCanvas") is { } menu) PromoPlacement.Build(menu, "MenuPromo", new Vector2(1f, 0.5f), new Vector2(-110, 60), CustomPrmotionalListNo.ListNo1);
        });
        context.AddToScene(GamePlayScene.Name, scene =>
        {
            if (Find(scene, "PauseMenu") is not { } pause) return;
            // A half-transparent idea of layout is not needed here: the holder exists so that
            // ShouldGamePlayNativeBeShown on the pause menu has one object covering the whole
            // placement.
            var native = Element(pause, "GamePlayNative", new Vector2(1f, 0.5f), new Vector2(190, 240), new Vector2(-130, 0));
            PromoPlacement.Build(native, "PausePromo", Engine.UI.UIKit.Centre, Vector2.Zero, CustomPrmotionalListNo.ListNo2);
            pause.AddComponent(new ShouldGamePlayNativeBeShown { customGamePlayNativePanel = native });
        });
    }

    /// <summary>
    /// Looks through the RectTransforms under each root, inactive ones included, so a panel that
    /// starts hidden is still found. The first match wins, and no match gives null, which both
    /// callers treat as nothing to add.
    /// </summary>
    private static SceneObject? Find(Engine.Scenes.Scene scene, string name) =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<Engine.UI.RectTransform>(includeInactive: true)).FirstOrDefault(t => t.Name == name)?.SceneObject;

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) =>
        Engine.UI.UIKit.Element(parent, name, anchor, size, offset);
}
