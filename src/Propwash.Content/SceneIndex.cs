namespace Propwash.Content;

/// <summary>Build positions of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int SeaWave = 1;
    public const int Menu = 2;
    public const int Mission = 3;

    /// <summary>A lit, fogged test scene for looking at the renderer.</summary>
    public const int RenderTest = 10;

    /// <summary>Every UI widget and text style on one screen.</summary>
    public const int UIGallery = 11;

    /// <summary>Bodies, wheels and a trigger on a small terrain, with the physics debug view.</summary>
    public const int PhysicsTest = 13;

    /// <summary>The Training Isle seen from the chase camera during a take-off.</summary>
    public const int IsleView = 14;

    /// <summary>A flight among enemy and friendly aircraft, for looking at the HUD.</summary>
    public const int HudRange = 15;

    /// <summary>Every ground and sea unit at work: guns on a circling drone, a convoy, a train, a bridge, ships under way.</summary>
    public const int UnitsGallery = 16;

    /// <summary>The trainer landing on the carrier under way.</summary>
    public const int DeckLanding = 17;

    /// <summary>Terrain, sea, sky, clouds, trees and every effect, for screenshots.</summary>
    public const int EffectsGallery = 12;

    /// <summary>The menu opened at one of its pages, for looking at and screenshots: 100 + the preview's number.</summary>
    public const int MenuPreview = 100;
}
