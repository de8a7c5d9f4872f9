/*
 * Builds the secondary weapon's button and the bomb mark on the ground, and stores them on the
 * GameControl for the game to update. The button talks to the plane through a flag, bombdrop,
 * instead of dropping the bomb itself. The mark is a world object outside the HUD, drawn with a
 * mesh and material held in static fields and shared between builds of the scene.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// Built on first use of Value and then kept, so building the mission again reuses the mesh.
    /// </summary>
    private static readonly Lazy<Mesh> MarkRing = new(() =>
    {
        const int segments = 32;
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        for (var s = 0; s < segments; s++)
        {
            // Each of the 32 steps spans 11.25 degrees, and the last ends at a full turn, which
            // closes the ring.
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            Vector3 At(float a, float r) => new(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            b.AddQuad(At(a0, 7f), At(a1, 7f), At(a1, 9f), At(a0, 9f));
        }
        // Two bars, 8 long and 1.2 wide, cross at the centre and stop 3 units short of the ring's
        // inner radius of 7.
        b.AddQuad(new Vector3(-0.6f, 0f, -4f), new Vector3(0.6f, 0f, -4f), new Vector3(0.6f, 0f, 4f), new Vector3(-0.6f, 0f, 4f));
        b.AddQuad(new Vector3(-4f, 0f, -0.6f), new Vector3(4f, 0f, -0.6f), new Vector3(4f, 0f, 0.6f), new Vector3(-4f, 0f, 0.6f));
        return b.Build("bomb mark");
    });

    private static readonly Material MarkMaterial = new("bomb mark")
    {
        Shading = ShadingKind.Unlit,
        Blend = BlendMode.Alpha,
        Color = new Color(1f, 0.45f, 0.2f, 0.8f),
        DoubleSided = true,
        Fogged = false,
    };

    /// <summary>
    /// The secondary weapon's button with its reload circle and ammunition count, and the marker on the ground
    /// where a bomb released now would land.
    /// </summary>
    private static void BuildWeaponReadouts(Stage stage, RectTransform controls, GameControl ctrl)
    {
        var button = UIKit.IconButton(controls, "Button-Weapon", UISprites.Shared.Bomb);
        Corner(button.RectTransform, BottomRight, 32f, 182f, 108f, 108f);
        // The player is looked up at each click, so the button can be made before a plane exists;
        // without one the click does nothing.
        button.Clicked += () =>
        {
            if (ctrl.player is { } plane)
            {
                plane.bombdrop = true;
            }
        };
        ctrl.ui_bomb = button.GameObject;

        // Negative insets push the circle 6 units past the button on each side, 120 across over a
        // 108-unit button.
        var circle = button.RectTransform.CreateChild("Reload").Stretch(-6f, -6f, -6f, -6f);
        var fill = circle.GameObject.AddComponent<Image>();
        fill.Sprite = UISprites.Shared.Circle;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        fill.Color = new Color(0f, 0f, 0f, 0.55f);
        // The circle lies over the button, so it must let clicks through to it.
        fill.RaycastTarget = false;
        ctrl.ui_circle = circle.GameObject;
        circle.GameObject.SetActive(false);

        var count = UIKit.Label(button.RectTransform, "Count", "", 26f, TextAnchor.MiddleRight, FontStyle.Bold);
        count.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(48f, 32f));
        ctrl.ui_weapon = count.GameObject;

        var mark = stage.CreateObject("BombMark");
        var ring = mark.AddComponent<MeshRenderer>();
        ring.Mesh = MarkRing.Value;
        ring.Material = MarkMaterial;
        mark.SetActive(false);
        ctrl.mark = mark;
    }
}
