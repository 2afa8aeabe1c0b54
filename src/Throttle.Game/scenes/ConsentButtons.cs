using System.Numerics;
using Throttle.Engine.Scenes;
using Throttle.Game.Services;

namespace Throttle.Game.Scenes;

/// <summary>The two answers to the consent question side by side, and the privacy-policy link under them: the start-up question and the menu's privacy panel both ask it this way.</summary>
public static class ConsentButtons
{
    public const string Relevant = "Relevant ads";
    public const string Irrelevant = "General ads";
    public const string Policy = "Privacy policy";

    internal static void Add(Scene scene, SceneObject card, string relevantLabel, string irrelevantLabel, Action<string> choose, Action openPolicy)
    {
        HudKit.Button(scene, card, Relevant, relevantLabel, HudKit.BottomCentre, new Vector2(330f, 80f), new Vector2(-178f, -116f), HudKit.Positive,
            () => choose(AdConsent.Relevant), fontSize: 24f);
        HudKit.Button(scene, card, Irrelevant, irrelevantLabel, HudKit.BottomCentre, new Vector2(330f, 80f), new Vector2(178f, -116f), HudKit.CardRaised,
            () => choose(AdConsent.Irrelevant), fontSize: 24f);
        HudKit.Button(scene, card, Policy, "READ OUR PRIVACY POLICY", HudKit.BottomCentre, new Vector2(360f, 48f), new Vector2(0f, -40f), HudKit.Card,
            openPolicy, fontSize: 20f);
    }
}
