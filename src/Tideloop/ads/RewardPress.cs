using Tideloop.Core;
using Tideloop.Platform.Ui;

namespace Tideloop.Ads;

/// <summary>
/// The two buttons of a reward offer, a plain one and one paid with a rewarded video, pressed once: the
/// first press turns both off, so a press while the offer hides or its coins fly cannot pay again. A video
/// that grants nothing gives them back once it has closed (<see cref="GiveBackAfterUnpaidVideo"/>).
/// </summary>
public sealed class RewardPress(Button plain, Button video)
{
    /// <summary>A button has been pressed and not given back.</summary>
    public bool Pressed { get; private set; }

    /// <summary>True for the press that counts; the buttons are off from here on.</summary>
    public bool TryPress()
    {
        if (Pressed) return false;
        Pressed = true;
        SetButtons(false);
        Controll.sounds?.PlayPress();
        return true;
    }

    /// <summary>A fresh offer: both buttons may be pressed, the video one while a video is ready.</summary>
    public void Reset()
    {
        Pressed = false;
        plain.Interactable = true;
        video.Interactable = Ad.isRewardAvailable;
    }

    /// <summary>Called each frame while the offer stands: a press whose video closed early, failed or never opened is undone.</summary>
    public void GiveBackAfterUnpaidVideo()
    {
        if (Pressed && !Ad.IsVideoOpen) Reset();
    }

    public void SetButtons(bool interactable)
    {
        plain.Interactable = interactable;
        video.Interactable = interactable;
    }
}
