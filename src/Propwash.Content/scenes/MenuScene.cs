/*
 * Builds the menu's stage in one pass and hands its objects to a MenuControl. Build makes the
 * texts and the controller first, then the 3D showcase and the sounds, and after them three
 * canvases: the pages, the dialogs and the fade. The page builders share one Pages record, whose
 * Captions tie labels to lines of MenuText, so a caption shows once the receiver for its line is
 * called. The controller must exist before the builders run, and the default focus is read after
 * them.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Missions;
using Propwash.Content.Skies;
using Propwash.Content.Sounds;
using Propwash.Content.Sprites;
using Propwash.Content.Text;
using Propwash.Content.UI;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using Propwash.Game.Scenery;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

/// <summary>
/// The menu scene: the showcase aircraft on a deck over the sea under a morning sky, and every page of the menu in
/// one style, designed at 1280×720 and centred on other window shapes.
/// </summary>
public static partial class MenuScene
{
    /// <summary>
    /// The UI's y runs upwards, so a parent's top edge is anchor y 1. At uses this for both anchor
    /// and pivot and negates its y, so callers count downwards from the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(Stage stage)
    {
        ServiceBridgeObject.Create(stage);
        var menuText = stage.CreateObject("MenuText").AddComponent<MenuText>();
        TextLibrary.Fill(menuText, TextTable.SystemLanguage);
        var ctrl = stage.CreateObject("MenuControl").AddComponent<MenuControl>();
        ctrl.menuText = menuText;
        ctrl.mapStrings = MissionCatalog.MapStrings();
        BuildShowcase(stage, ctrl);
        BuildSound(stage, ctrl);

        var canvas = Canvas.Create(stage, "MenuCanvas");
        var root = canvas.RectTransform;
        // The area is the first child of the root, so later elements lie over it, and a press that
        // none of them takes reaches it and starts a drag. Its image is clear but still gives the
        // pointer something to hit.
        var area = root.CreateChild("ShowcaseArea").Stretch();
        var areaImage = area.GameObject.AddComponent<Image>();
        areaImage.Color = Color.Clear;
        var drag = area.GameObject.AddComponent<PointerEvents>();
        drag.PointerDown += _ => ctrl.DragBegin();
        drag.PointerUp += _ => ctrl.DragEnd();
        var shade = root.CreateChild("Shade").Stretch().GameObject.AddComponent<Image>();
        shade.Sprite = UISprites.Shared.Gradient;
        shade.Color = new Color(0.02f, 0.04f, 0.08f, 0.55f);
        // The shade lies over the whole drag area and must let the pointer through, or no drag
        // would begin.
        shade.RaycastTarget = false;

        var frame = root.CreateChild("Frame").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        var captions = new Captions(menuText);
        var pages = new Pages(ctrl, captions, frame);
        BuildTopBar(pages, root);
        BuildMain(pages);
        BuildCampaigns(pages);
        BuildMissions(pages, stage, menuText);
        BuildScenes(pages);
        BuildHangar(pages);
        BuildSettings(pages);
        BuildStats(pages);
        BuildOnlineWords(pages);
        BuildAchievements(pages);
        BuildLeaderboard(pages);
        BuildAbout(pages);
        BuildReplays(pages);
        BuildCredits(pages);
        BuildTutorial(pages);

        // Dialogs and the fade have canvases of their own, whose sort orders put a dialog over the
        // pages and the fade over both.
        var dialogCanvas = Canvas.Create(stage, "DialogCanvas", 10);
        BuildDialog(pages, dialogCanvas.RectTransform);
        var fadeCanvas = Canvas.Create(stage, "FadeCanvas", 20);
        BuildFadeAndLoading(pages, fadeCanvas.RectTransform);

        var ui = stage.UI;
        ui.FocusMarkSprite = UISprites.Shared.FocusFrame;
        ui.FocusMarkColor = UIKit.Dominion;
        ui.DefaultFocus = ctrl.pageFocus[MenuPages.Main];
    }

    /// <summary>Gives an icon button's label room after its icon.</summary>
    private static void Roomy(Button button)
    {
        if (button.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<RectTransform>() is { } icon)
        {
            icon.AnchoredPosition = new Vector2(22f, 0f);
        }
        // Leaves 64 units on the left for the icon and 12 on the right. The search includes
        // inactive objects because pages are hidden while they are built.
        button.GetComponentInChildren<UIText>(true)?.RectTransform.Stretch(64f, 0f, 12f, 0f);
    }

    /// <summary>Places an element by its top-left corner and size, in its parent's units from the parent's top-left.</summary>
    internal static RectTransform At(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(TopLeft, TopLeft, new Vector2(x, -y), new Vector2(w, h));

    /// <summary>Everything the page builders share.</summary>
    private sealed record Pages(MenuControl Ctrl, Captions Captions, RectTransform Frame)
    {
        /// <summary>A page root over the whole frame, hidden until opened.</summary>
        public RectTransform Page(string name)
        {
            var page = Frame.CreateChild(name).Stretch();
            page.GameObject.SetActive(false);
            return page;
        }
    }

    /// <summary>Page texts that take static lines of the text table.</summary>
    private sealed class Captions(MenuText menuText)
    {
        /// <summary>A label whose text is static line <paramref name="line"/>.</summary>
        public UIText Label(RectTransform parent, string name, int line, float size = 24f, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular, Color? color = null)
        {
            var text = UIKit.Label(parent, name, "", size, alignment, style, color);
            Bind(text, line);
            return text;
        }

        /// <summary>Gives an existing text static line <paramref name="line"/>.</summary>
        public void Bind(UIText text, int line) => BindAction(line, s => text.Content = s);

        /// <summary>Hands static line <paramref name="line"/> to <paramref name="receive"/> as well as to whatever has it already.</summary>
        public void BindAction(int line, Action<string> receive)
        {
            while (menuText.menuTexts.Count <= line)
            {
                menuText.menuTexts.Add(static _ => { });
            }
            // The earlier receiver is kept in a local before the slot is replaced; reading the
            // slot inside the lambda would find the lambda itself and recurse without end.
            // Receivers of one line run in the order they were bound.
            var earlier = menuText.menuTexts[line];
            menuText.menuTexts[line] = s =>
            {
                earlier(s);
                receive(s);
            };
        }

        /// <summary>A button whose label is static line <paramref name="line"/>.</summary>
        public Button Button(RectTransform parent, string name, int line, Color color, Sprite? icon = null)
        {
            var button = UIKit.Button(parent, name, "", color, icon);
            Bind(button.GetComponentInChildren<UIText>(true)!, line);
            if (icon is not null)
            {
                Roomy(button);
            }
            return button;
        }
    }

    private static void BuildShowcase(Stage stage, MenuControl ctrl)
    {
        var skyObject = stage.Spawn(SkyPresets.Prefix + "0", Vector3.Zero, Quaternion.Identity);
        var cameraObject = stage.CreateObject("MenuCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.5f;
        camera.FarClip = 12000f;
        if (skyObject.GetComponentInChildren<SkyPreset>() is { } sky)
        {
            sky.target = cameraObject.Transform;
            sky.Apply(camera);
        }

        // One builder makes the whole deck and its Color changes between shapes, so a colour has
        // to be set before the shape it is meant for.
        var deck = new MeshBuilder { Color = new Color32(150, 156, 162) };
        AddDisc(deck, 0f, 11f, 64);
        deck.Color = new Color32(96, 102, 110);
        // Wall and disc share radius 11 and 64 segments, so their rim points coincide and no seam
        // opens. The wall's foot at -0.8 is 0.2 below the sea at -0.6, so no gap shows at the
        // waterline.
        AddWall(deck, 0f, -0.8f, 11f, 64);
        deck.Color = new Color32(236, 184, 58);
        // Raised 0.02 above the disc, since two surfaces at the same height would flicker against
        // each other.
        AddRing(deck, 0.02f, 9.8f, 10.3f, 64);
        var deckObject = AddMesh(stage, "Deck", deck.Build("deck"), Vector3.Zero);
        // ground for the showcase's shadow to lie on
        deckObject.Layer = 9;
        var deckCollider = deckObject.AddComponent<BoxCollider>();
        // The box is 22 wide, twice the deck's radius, and its centre lies half its height down,
        // which puts the top face at y 0, level with the disc.
        deckCollider.Size = new Vector3(22f, 1f, 22f);
        deckCollider.Center = new Vector3(0f, -0.5f, 0f);
        var sea = new MeshBuilder { Color = new Color32(38, 104, 132) };
        sea.AddGround(Vector3.Zero, 20000f);
        AddMesh(stage, "Sea", sea.Build("sea"), new Vector3(0f, -0.6f, 0f));

        var orbit = stage.CreateObject("Orbit");
        // CamPos is a child 30 units from the orbit's origin, so turning Orbit swings it round the
        // deck's centre at a constant distance.
        var camPos = orbit.CreateChild("CamPos");
        camPos.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        var stand = stage.CreateObject("InitTrans");
        stand.Transform.Position = Vector3.Zero;
        ctrl.Orbit = orbit.Transform;
        ctrl.camPos = camPos.Transform;
        ctrl.menuCam = camera;
        ctrl.mainViewShift = -11f;
        ctrl.initTrans = stand.Transform;
        for (var p = 0; p < ctrl.airplanes.Length; p++)
        {
            ctrl.airplanes[p] = stage.Templates.Find(AircraftFleet.Prefix + p);
        }
    }

    private static void BuildSound(Stage stage, MenuControl ctrl)
    {
        var audio = stage.CreateObject("MenuAudio");
        ctrl.menu_music = Source(audio, SoundLibrary.MusicMenu, loop: true);
        ctrl.menu_sound = Source(audio, null, loop: false);
        ctrl.menu_sound2 = Source(audio, SoundLibrary.CounterTick, loop: true);
        // Clips are held by position: click 0, refusal 1, stamp 2, reward 3. Reordering them
        // changes the sound that an index gives.
        ctrl.sound_clips = [SoundLibrary.Get(SoundLibrary.UiClick), SoundLibrary.Get(SoundLibrary.Refusal), SoundLibrary.Get(SoundLibrary.Stamp), SoundLibrary.Get(SoundLibrary.Reward)];
    }

    private static AudioSource Source(GameObject host, string? clip, bool loop)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip is null ? null : SoundLibrary.Get(clip);
        source.Loop = loop;
        // A blend of 0 makes the sound flat, so its volume does not depend on where the listener
        // is.
        source.SpatialBlend = 0f;
        source.IgnoreListenerPause = true;
        return source;
    }

    private static GameObject AddMesh(Stage stage, string name, Mesh mesh, Vector3 position)
    {
        var obj = stage.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj;
    }

    /// <summary>
    /// A fan of triangles about the centre. Taking b before a makes the cross product of the two
    /// edges from the centre point up, towards +y; swapping them would turn the face over.
    /// </summary>
    private static void AddDisc(MeshBuilder builder, float y, float radius, int segments)
    {
        var centre = new Vector3(0f, y, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a = Point(radius, i, segments, y);
            var b = Point(radius, i + 1, segments, y);
            builder.AddTriangle(centre, b, a);
        }
    }

    private static void AddRing(MeshBuilder builder, float y, float inner, float outer, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            builder.AddQuad(Point(inner, i, segments, y), Point(inner, i + 1, segments, y), Point(outer, i + 1, segments, y), Point(outer, i, segments, y));
        }
    }

    private static void AddWall(MeshBuilder builder, float top, float bottom, float radius, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            builder.AddQuad(Point(radius, i, segments, bottom), Point(radius, i + 1, segments, bottom), Point(radius, i + 1, segments, top), Point(radius, i, segments, top));
        }
    }

    /// <summary>
    /// Point i on a circle about the y axis, starting at +x. With 64 segments, i 16 is a quarter
    /// turn and gives (0, y, radius), while i 64 comes back to the start, so the last segment
    /// closes the shape without a special case.
    /// </summary>
    private static Vector3 Point(float radius, int i, int segments, float y)
    {
        var angle = i * MathF.Tau / segments;
        return new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    }
}
