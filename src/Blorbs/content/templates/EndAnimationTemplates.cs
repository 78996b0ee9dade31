using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>The two end animations; both play by themselves once created.</summary>
internal static class EndAnimationTemplates
{
    /// <summary>
    /// Where the walk ending stands: in the open middle of the view, between the end screen's result
    /// above and its coins and buttons below, so the screen never hides it.
    /// </summary>
    public static readonly Vector3 WalkPlacement = new(0f, -0.35f, 0f);

    /// <summary>The happy wave after an Arcade game; the sad walk-off when the last Classic life is lost.</summary>
    public static ObjectTemplate Walk(ExtraArt art, TemplateLinks links) =>
        new("End walk", root =>
        {
            root.AddComponent<SpriteRenderer>().SortingOrder = DrawOrders.EndAnimation;
            root.AddComponent<Animator>().Controller = art.WalkEndAnimation;
            root.AddComponent(new EndWalkMood { SadWalk = art.SadWalkEndAnimation, Controller = links.Controller });
        }, WalkPlacement);

    /// <summary>
    /// The kill on a strip across the view. The controller sets the strip's drawn width to half the
    /// view's width; the strip's object is stretched twice, so it spans the whole view.
    /// </summary>
    public static ObjectTemplate Kill(ExtraArt art) =>
        new("End kill", root =>
        {
            var strip = root.Scene.CreateEmpty("Strip", root);
            strip.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            var background = strip.AddComponent<SpriteRenderer>();
            background.Sprite = art.KillStrip;
            background.SortingOrder = DrawOrders.EndAnimation;

            var kill = root.Scene.CreateEmpty("Kill", root);
            kill.AddComponent<SpriteRenderer>().SortingOrder = DrawOrders.EndAnimation + 1;
            var animator = kill.AddComponent<Animator>();

            var end = root.AddComponent<EndKillAlien>();
            end.ImpostorAnimator = animator;
            end.backgroundRenderer = background;
        });
}
