/*
 * Holds the state behind the UI gallery's moving parts and its button messages. The scene builder
 * fills in the widget properties and connects events to the public methods; each widget is checked
 * before use, so a partly filled gallery still runs. Each frame advances one clock for the ring,
 * radar and health bar, then lets the wheel choose a carousel card before the strip glides towards
 * it. The carousel's target lives in snap, which the wheel, SnapTo and swipes all change.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Galleries;

/// <summary>
/// Brings the gallery to life: the reload ring refills, the radar turns, the carousel snaps to a card after a swipe
/// the way the scene list does, buttons report what they did, and the dialog opens and closes.
/// </summary>
public sealed class UIGalleryDemo : Behaviour
{
    private float clock;
    /// <summary>
    /// The target scroll position from 0 to 1, in steps of 0.2 for six cards.
    /// </summary>
    private float snap;
    /// <summary>
    /// True from the moment a swipe is counted until the strip slows down, so one long swipe moves
    /// only one card.
    /// </summary>
    private bool settling;
    private bool gearDown = true;
    /// <summary>
    /// What had focus when the dialog opened, so that closing can give it back.
    /// </summary>
    private Selectable? focusBeforeDialog;

    public Button? StartButton { get; set; }

    public UIText? VolumeText { get; set; }

    public UIText? Status { get; set; }

    public Image? ReloadRing { get; set; }

    public RectTransform? RadarDots { get; set; }

    public RectTransform? HealthFill { get; set; }

    public Image? GearIcon { get; set; }

    public ScrollRect? Carousel { get; set; }

    public bool CarouselHeld { get; set; }

    public Image[] Dots { get; set; } = [];

    public GameObject? Dialog { get; set; }

    public Button? DialogDefault { get; set; }

    /// <summary>The card the carousel rests on, 0 to 5.</summary>
    public int Card => (int)MathF.Round(snap * 5f);

    public void Say(string message)
    {
        // Without a status label the message is dropped, so events may fire before the label
        // exists.
        if (Status is not null)
        {
            Status.Content = message;
        }
    }

    public void ShowVolume(float value)
    {
        if (VolumeText is not null)
        {
            // The value is a fraction: 0.65 shows as 65%.
            VolumeText.Content = $"Volume <b>{value * 100f:0}%</b>";
        }
    }

    public void ToggleGear()
    {
        gearDown = !gearDown;
        if (GearIcon is not null)
        {
            GearIcon.Sprite = gearDown ? UISprites.Shared.GearDown : UISprites.Shared.GearUp;
        }
        Say(gearDown ? "Gear down" : "Gear up");
    }

    public void SnapTo(int card)
    {
        // Clamped so that a wheel step past either end leaves the target on the first or last
        // card.
        snap = Math.Clamp(card, 0, 5) * 0.2f;
        Say($"Scene {card + 1}");
    }

    public void OpenDialog()
    {
        if (Dialog is null)
        {
            return;
        }
        // Must be read before the dialog's default button takes the focus.
        focusBeforeDialog = Stage.UI.Focused;
        Dialog.SetActive(true);
        // Focus moves only while its mark is showing.
        if (Stage.UI.FocusVisible)
        {
            DialogDefault?.Select();
        }
    }

    public void CloseDialog()
    {
        if (Dialog is null || !Dialog.ActiveSelf)
        {
            return;
        }
        Dialog.SetActive(false);
        if (focusBeforeDialog is not null && Stage.UI.FocusVisible)
        {
            focusBeforeDialog.Select();
        }
    }

    protected override void OnStarted()
    {
        // show the focus mark from the start so the gallery shows every state
        StartButton?.Select();
    }

    protected override void FrameUpdate()
    {
        // Unscaled time keeps the gallery moving even when game time is slowed or stopped.
        var dt = Time.UnscaledDeltaTime;
        clock += dt;
        if (ReloadRing is not null)
        {
            // Climbs from 0.62 to 1 over four seconds and starts again; at clock = 3 it is 0.62 +
            // 0.75 * 0.38 = 0.905.
            ReloadRing.FillAmount = 0.62f + (((clock / 4f) % 1f) * 0.38f);
        }
        if (RadarDots is not null)
        {
            RadarDots.ZRotation = clock * 6f;
        }
        if (HealthFill is not null)
        {
            HealthFill.LocalScale = new Vector2(0.62f + (0.1f * MathF.Sin(clock * 0.7f)), 1f);
        }
        WheelCarousel();
        SnapCarousel(dt);
    }

    // a wheel notch over the carousel steps one card, as a swipe does
    private void WheelCarousel()
    {
        var wheel = Stage.Input.MouseScroll;
        if (wheel == 0f || Carousel?.GetComponent<RectTransform>() is not { } view || !view.ContainsScreenPoint(Stage.Input.MousePosition))
        {
            return;
        }
        // Only the sign counts, so a hard scroll still moves one card. Positive scrolling goes to
        // the previous card, negative to the next.
        SnapTo(Card - Math.Sign(wheel));
    }

    // the scene list's snapping: a fast swipe moves one card, then the strip glides to the card
    private void SnapCarousel(float dt)
    {
        if (Carousel is null)
        {
            return;
        }
        var position = Carousel.HorizontalNormalizedPosition;
        // While the strip is held, dragged or pulled past an end, neither swipe detection nor the
        // glide runs, so the code does not fight the user's hand.
        if (!CarouselHeld && !Carousel.IsDragging && position is >= -0.001f and <= 1.001f)
        {
            var speed = Carousel.Velocity.X;
            if (settling && MathF.Abs(speed) < 500f)
            {
                settling = false;
            }
            else if (!settling)
            {
                // A negative speed means the strip is moving left, towards higher cards. The tests
                // on snap ignore swipes beyond the ends.
                if (snap < 1f && speed < -500f)
                {
                    snap = MathF.Min(1f, snap + 0.2f);
                    settling = true;
                }
                else if (snap > 0f && speed > 500f)
                {
                    snap = MathF.Max(0f, snap - 0.2f);
                    settling = true;
                }
            }
            // Covers a share of the remaining gap each frame, about 13% at 60 frames a second, so
            // the strip slows as it nears the card.
            Carousel.HorizontalNormalizedPosition = position + (dt * 8f * (snap - position));
        }
        for (var i = 0; i < Dots.Length; i++)
        {
            var on = i == Card;
            Dots[i].Color = on ? UIKit.Dominion : new Color(1f, 1f, 1f, 0.3f);
            Dots[i].RectTransform.LocalScale = new Vector2(on ? 1.25f : 1f);
        }
    }
}
