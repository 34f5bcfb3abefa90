using Tideloop.Ads;
using Tideloop.Core;
using Tideloop.Economy;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Sea;

/// <summary>
/// The jet-ski offer cycle, run only while <see cref="AB.jetski"/> is set: a quiet cooldown, a visible
/// countdown, the offer popup, and for a rewarded video a ride at four times the speed with a hold
/// without limit; then the boat's own upgrades come back.
/// </summary>
public sealed partial class Boat
{
    public const float JETSKI_USE = 180f;
    public const float JETSKI_COOLDOWN = 80f;
    public const float JETSKI_COOLDOWN_AFTER_USE = 140f;
    public const float JETSKI_COOLDOWN_WITH_TIMER = 120f;
    const float JETSKI_SPEED_FACTOR = 4f;

    /// <summary>The jet-ski's model, hidden while the boat's own skin shows.</summary>
    public SceneObject? jetski;
    /// <summary>Burst played when the jet-ski comes and goes.</summary>
    public ParticleSystem? jetskiParticles;
    /// <summary>The station whose levels give the boat back its own hold, rope and speed after a ride.</summary>
    public Upgrades? upgrades;
    /// <summary>Seconds left in the current state.</summary>
    public float jetskiTime;
    JetskiState _jetskiState = JetskiState.COOLDOWN;
    int ownMaxCapacity;
    float ownMaxSpeed;

    /// <summary>Writing runs the entry actions of the new state: its time and the HUD countdown.</summary>
    public JetskiState jetskiState
    {
        get => _jetskiState;
        set
        {
            var left = _jetskiState;
            _jetskiState = value;
            var timer = Controll.ui?.jetskiTimer;
            switch (value)
            {
                case JetskiState.USE:
                    jetskiTime = JETSKI_USE;
                    timer?.HideTitle();
                    timer?.Show(JETSKI_USE);
                    break;
                case JetskiState.COOLDOWN_TIMER:
                    jetskiTime = JETSKI_COOLDOWN_WITH_TIMER;
                    timer?.ShowTitle();
                    timer?.Show(JETSKI_COOLDOWN_WITH_TIMER);
                    break;
                case JetskiState.COOLDOWN:
                    jetskiTime = left == JetskiState.USE ? JETSKI_COOLDOWN_AFTER_USE : JETSKI_COOLDOWN;
                    if (timer is { SceneObject.ActiveSelf: true }) timer.Hide();
                    break;
            }
        }
    }

    bool InJetski => _jetskiState == JetskiState.USE;

    void StartJetski()
    {
        Controll.ui?.jetskiPopup?.Init(ClaimJetski, CloseJetskiOffer);
        jetskiState = JetskiState.COOLDOWN;
    }

    void UpdateJetski()
    {
        if (!AB.jetski) return;
        jetskiTime -= Time.DeltaTime;
        if (jetskiTime >= 0f) return;
        switch (_jetskiState)
        {
            case JetskiState.USE:
                jetskiState = JetskiState.COOLDOWN;
                DisableJetski();
                break;
            case JetskiState.COOLDOWN_TIMER:
                Controll.ui?.jetskiPopup?.Show();
                _jetskiState = JetskiState.WAITING;
                break;
            case JetskiState.COOLDOWN:
                jetskiState = JetskiState.COOLDOWN_TIMER;
                break;
        }
    }

    void ClaimJetski() => Ad.TryShowReward(AdPlacement.JETSKI, JetskiRewarded);

    /// <summary>Only the offer that is open pays: a late second reward for the same popup finds the ride already running.</summary>
    void JetskiRewarded()
    {
        if (_jetskiState != JetskiState.WAITING) return;
        EnableJetski();
        jetskiState = JetskiState.USE;
        Controll.ui?.jetskiPopup?.Hide();
    }

    void CloseJetskiOffer()
    {
        Controll.ui?.jetskiPopup?.Hide();
        jetskiState = JetskiState.COOLDOWN;
    }

    /// <summary>Runs before the state becomes <see cref="JetskiState.USE"/>: the hold and speed are set while they still may be.</summary>
    public void EnableJetski()
    {
        PlayJetskiBurst();
        jetski?.SetActive(true);
        skin.SceneObject.SetActive(false);
        if (InJetski) return;
        ownMaxCapacity = maxCapacity;
        ownMaxSpeed = maxSpeed;
        SetMaxCapacity(Ui.UI.UNLIMITED_CAPACITY);
        maxSpeed = speed * JETSKI_SPEED_FACTOR;
    }

    /// <summary>Back to the boat: its upgrade levels set the hold, rope and speed again, including levels bought during the ride.</summary>
    public void DisableJetski()
    {
        PlayJetskiBurst();
        jetski?.SetActive(false);
        skin.SceneObject.SetActive(true);
        // A sea without an upgrade station still gets the boat's own hold and speed back.
        if (maxCapacity == Ui.UI.UNLIMITED_CAPACITY)
        {
            SetMaxCapacity(ownMaxCapacity);
            maxSpeed = ownMaxSpeed;
        }
        upgrades?.UpdateUpgrades();
    }

    void PlayJetskiBurst()
    {
        if (jetskiParticles is null) return;
        jetskiParticles.Transform.Position = (jetski?.Transform ?? Transform).Position;
        jetskiParticles.Play();
    }
}
