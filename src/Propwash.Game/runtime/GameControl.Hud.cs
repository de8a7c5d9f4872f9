using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Panel size assumed when the flight panel has no rectangle of its own.</summary>
    public static readonly Vector2 ReferencePanel = new(1280f, 720f);

    /// <summary>The marker: an image whose children are the health bar's missing part, its fill and the lead indicator.</summary>
    public Template? hud_target_pb;

    /// <summary>The radar dot: an image.</summary>
    public Template? radar_target_pb;

    /// <summary>Marker pictures: 0 edge arrow, 1 near frame, 2 far diamond, 3 far waypoint.</summary>
    public Sprite?[] hud_sprites = new Sprite?[4];

    /// <summary>Radar dot pictures: 0 point, 1 landing place, 2 aircraft, 3 ship, 4 small dot.</summary>
    public Sprite?[] radar_sprites = new Sprite?[5];

    /// <summary>
    /// Where markers are spawned: a layer stretched over the flight panel beneath its other panels, so a message box
    /// covers the markers behind it; the flight panel itself when there is no such layer.
    /// </summary>
    public GameObject? hud_layer;

    /// <summary>Colours of markers, dots and the lock, from the settings.</summary>
    public HudPalette hudPalette = HudPalette.Standard;

    /// <summary>Rebuilds the markers and radar dots for the current objective's targets (called by <see cref="ObjInit"/>).</summary>
    public void InitHUD()
    {
        foreach (var old in hud_targets.Concat(radar_targets))
        {
            if (old is not null && !old.IsRemoved)
            {
                Stage.Remove(old);
            }
        }
        var source = CurrentObjective?.targets ?? [];
        targets = new Transform?[source.Length];
        hud_targets = new GameObject?[source.Length];
        radar_targets = new GameObject?[source.Length];
        for (var t = 0; t < source.Length; t++)
        {
            if (!Exists(source[t]))
            {
                continue;
            }
            var target = source[t]!;
            targets[t] = target;
            var look = MarkerLook.For(target.GameObject.Tag, hudPalette);
            if (hud_target_pb is not null && (hud_layer ?? canvasControl) is { } layer)
            {
                var marker = Stage.Spawn(hud_target_pb, Vector3.Zero, Quaternion.Identity, layer.Transform);
                DressMarker(marker, look);
                hud_targets[t] = marker;
            }
            if (radar_target_pb is not null && radar is not null)
            {
                var dot = Stage.Spawn(radar_target_pb, Vector3.Zero, Quaternion.Identity, radar.Transform);
                if (look is { } l && dot.GetComponent<Image>() is { } image)
                {
                    image.Color = l.Radar;
                    image.Sprite = Sprite(radar_sprites, l.RadarSprite) ?? image.Sprite;
                }
                radar_targets[t] = dot;
            }
        }
    }

    /// <summary>Every frame, after the camera has placed itself: markers, dots, the radar's turn and the gun cross.</summary>
    public void UpdateMarkers()
    {
        if (gameState == GameState.NotCreated || player is null)
        {
            return;
        }
        for (var t = 0; t < targets.Length; t++)
        {
            if (t < hud_targets.Length)
            {
                UpdateHUD(hud_targets[t], targets[t]);
            }
            if (t < radar_targets.Length)
            {
                UpdateRadar(radar_targets[t], targets[t]);
            }
        }
        if (radar is not null)
        {
            SetZ(radar, player.Transform.EulerAngles.Y);
        }
        UpdateCross();
        if (ui_eblood?.Transform.Parent is { } track)
        {
            // the enemy bar appears with the first hit that scales it
            Show(track.GameObject, ui_eblood.Transform.LocalScale.X < 0.999f);
        }
        UpdateObjectiveArrow();
        UpdateInstruments();
        UpdateTouchControls();
    }

    /// <summary>One marker: hidden while its target is dead, an edge arrow off screen, a frame near, a diamond far.</summary>
    public void UpdateHUD(GameObject? hudObj, Transform? target)
    {
        if (hudObj is null || hudObj.IsRemoved)
        {
            return;
        }
        if (!Exists(target))
        {
            Stage.Remove(hudObj);
            return;
        }
        var unit = target!.GameObject.GetComponent<Target>();
        if (unit is not null)
        {
            hudObj.SetActive(!unit.isDead);
            if (unit.isDead)
            {
                return;
            }
        }
        if (View is not { } cam || player is null)
        {
            return;
        }
        var panel = PanelSize();
        var tag = target.GameObject.Tag;
        var image = hudObj.GetComponent<Image>();
        viewPos = cam.WorldToViewportPoint(target.Position);
        var local = HudGeometry.PanelPoint(viewPos, panel);
        if (HudGeometry.EdgeArrow(ref local, viewPos.Z, EdgeRadius(panel), out var angle))
        {
            localPos = new Vector3(local, 0f);
            hudObj.Transform.LocalPosition = localPos;
            SetZ(hudObj, angle);
            SetSprite(image, 0);
            FarLook(hudObj, image);
            return;
        }
        localPos = new Vector3(local, 0f);
        hudObj.Transform.LocalPosition = localPos;
        targetDist = Vector3.Distance(player.Transform.Position, target.Position);
        if (targetDist <= HudGeometry.NearRange || tag == "Land")
        {
            SetZ(hudObj, 0f);
            SetSprite(image, 1);
            if (image is not null)
            {
                image.Alpha = HudGeometry.FrameAlpha(targetDist);
            }
            if (unit is not null && MarkerLook.For(tag, hudPalette) is not { Bars: false })
            {
                var share = unit.fullblood > 0 ? Math.Clamp(unit.blood / (float)unit.fullblood, 0f, 1f) : 0f;
                Bar(hudObj, 0, 1f - share);
                Bar(hudObj, 1, share);
            }
            if (tag == "AirR")
            {
                ShowLead(hudObj, target, cam, panel, targetDist <= HudGeometry.LeadRange);
            }
            return;
        }
        SetZ(hudObj, 45f);
        SetSprite(image, tag == "WP" ? 3 : 2);
        FarLook(hudObj, image);
    }

    /// <summary>One radar dot: the target's offset from the player at 40 m a unit, cut to the rim, turned to its heading.</summary>
    public void UpdateRadar(GameObject? radarObj, Transform? target)
    {
        if (radarObj is null || radarObj.IsRemoved)
        {
            return;
        }
        if (!Exists(target))
        {
            Stage.Remove(radarObj);
            return;
        }
        if (target!.GameObject.GetComponent<Target>() is { } unit)
        {
            radarObj.SetActive(!unit.isDead);
            if (unit.isDead)
            {
                return;
            }
        }
        if (player is null)
        {
            return;
        }
        radarObj.Transform.LocalPosition = new Vector3(HudGeometry.RadarOffset(target.Position, player.Transform.Position), 0f);
        SetZ(radarObj, -target.EulerAngles.Y);
    }

    /// <summary>
    /// The gun cross on the point 200 m ahead of the nose in the player's own view, at the centre otherwise; shown in a
    /// flight while the controls are, in a replay only in its second view.
    /// </summary>
    public void UpdateCross()
    {
        if (GUI_cross is null || player is null)
        {
            return;
        }
        var shown = isReplay == 0 ? canvasControl is null || canvasControl.ActiveSelf : GameCam?.UICamMode == 1;
        GUI_cross.SetActive(shown && gameState is GameState.Flying or GameState.Paused);
        var local = Vector2.Zero;
        if (isReplay == 0 && GameCam is null or { CameraMode: 0, UICamMode: 0 } && View is { } cam)
        {
            var ahead = cam.WorldToViewportPoint(player.Transform.Position + (HudGeometry.CrossDistance * player.Transform.Forward));
            if (ahead.Z > 0f)
            {
                local = HudGeometry.PanelPoint(ahead, PanelSize());
            }
        }
        GUI_cross.Transform.LocalPosition = new Vector3(local, 0f);
    }

    /// <summary>The camera the HUD projects with.</summary>
    private Camera? View => GameCam?.View ?? Stage.Rendering.MainCamera;

    /// <summary>The flight panel's size in its own units.</summary>
    public Vector2 PanelSize()
    {
        if (canvasControl?.GetComponent<RectTransform>() is { } rt)
        {
            var r = rt.Rect;
            if (r.Width > 0f && r.Height > 0f)
            {
                return new Vector2(r.Width, r.Height);
            }
        }
        return ReferencePanel;
    }

    /// <summary>The edge arrows' circle: the usual radius, drawn in so it stays on a short panel.</summary>
    public static float EdgeRadius(Vector2 panel) => MathF.Max(80f, MathF.Min(HudGeometry.EdgeRadius, (panel.Y / 2f) - 40f));

    private void DressMarker(GameObject marker, MarkerLook? look)
    {
        var children = marker.Transform.Children;
        if (look is { } l)
        {
            if (marker.GetComponent<Image>() is { } image)
            {
                image.Color = l.Marker;
            }
            if (children.Count > 1 && children[1].GameObject.GetComponent<Image>() is { } fill)
            {
                fill.Color = l.Marker with { A = 1f };
            }
            if (children.Count > 2 && l.Lead && children[2].GameObject.GetComponent<Image>() is { } lead)
            {
                lead.Color = l.Marker with { A = 1f };
            }
            for (var c = 0; c < Math.Min(2, children.Count); c++)
            {
                children[c].GameObject.SetActive(l.Bars);
            }
        }
        if (children.Count > 2)
        {
            var lead = children[2].GameObject;
            lead.SetActive(false);
            if (look is not { Lead: true })
            {
                Stage.Remove(lead);
            }
        }
    }

    private void ShowLead(GameObject marker, Transform target, Camera cam, Vector2 panel, bool near)
    {
        if (Child(marker, 2) is not { } lead)
        {
            return;
        }
        if (!near)
        {
            lead.SetActive(false);
            return;
        }
        leadTime = targetDist / HudGeometry.BulletSpeed;
        var velocity = target.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        leadPos = HudGeometry.LeadPoint(target.Position, velocity, targetDist);
        viewPosLead = cam.WorldToViewportPoint(leadPos);
        lead.SetActive(viewPosLead.Z > 0f);
        // the offset is in panel units: undo the marker's own scale
        var scale = marker.Transform.LocalScale;
        var offset = HudGeometry.PanelPoint(viewPosLead, panel) - HudGeometry.PanelPoint(viewPos, panel);
        lead.Transform.LocalPosition = new Vector3(offset.X / NonZero(scale.X), offset.Y / NonZero(scale.Y), 0f);
    }

    /// <summary>Off screen and far: the marker at its usual strength, without health bars or lead.</summary>
    private static void FarLook(GameObject marker, Image? image)
    {
        if (image is not null)
        {
            image.Alpha = HudGeometry.FrameAlphaMax;
        }
        for (var c = 0; c < 3; c++)
        {
            Child(marker, c)?.SetActive(false);
        }
    }

    private void SetSprite(Image? image, int index)
    {
        if (image is not null && Sprite(hud_sprites, index) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private static void Bar(GameObject marker, int child, float share)
    {
        if (Child(marker, child) is { } bar)
        {
            bar.SetActive(true);
            bar.Transform.LocalScale = bar.Transform.LocalScale with { X = share };
        }
    }

    private static GameObject? Child(GameObject obj, int index)
    {
        var children = obj.Transform.Children;
        return index < children.Count && !children[index].GameObject.IsRemoved ? children[index].GameObject : null;
    }

    private static Sprite? Sprite(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    private static float NonZero(float v) => MathF.Abs(v) > 1e-4f ? v : 1f;

    private static void SetZ(GameObject obj, float degrees) =>
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
