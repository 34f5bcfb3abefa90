using System.Numerics;
using Tideloop.Platform.Audio;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Tweens;
using Tideloop.Platform.Ui;

namespace Tideloop.Demo;

/// <summary>Answers each click of the button on its object: a press sound, a little bounce and the count in its caption.</summary>
public sealed class DemoTapButton : Component
{
    const float BOUNCE_SCALE = 1.12f;
    const float BOUNCE_HALF = 0.08f;

    public AudioClip? Sound { get; set; }
    public Label? Caption { get; set; }
    public int Taps { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Tap);

    void Tap()
    {
        Taps++;
        if (Sound is not null) GetComponent<AudioSource>()?.PlayOneShot(Sound);
        if (Caption is not null) Caption.Text = $"Tapped ×{Taps}";
        World.Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(BOUNCE_SCALE, BOUNCE_HALF).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
    }
}
