/*
 * Builds the start screen, the dark backdrop, the settings card and the no-connection cover.
 * BuildLoadingScreen stands apart: it creates its own canvas inside a world build and returns a
 * live Loading component. The others add their objects under a given parent and leave them
 * inactive for other code to show. The settings card is assembled from Row and SwitchRow, which
 * place everything by row index, and BuildSpinner serves both waiting screens.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;
using Tideloop.Platform.Ui;
using static Tideloop.Ui.HudShapes;

namespace Tideloop.Ui;

public static partial class HudBuilder
{
    static readonly Color DIM = new(0.02f, 0.07f, 0.14f, 0.62f);
    /// <summary>
    /// The first face is the on colour, which SwitchRow also uses to paint a new track. Sound and
    /// vibration share this one pair.
    /// </summary>
    static readonly ToggleSwitch.Faces SWITCH_FACES = new(GRASS, new Color(0.7f, 0.74f, 0.8f));
    static readonly Vector2 SETTINGS_SIZE = new(860f, 980f);
    const float HEADER_HEIGHT = 150f;
    /// <summary>
    /// The centre of row 0, measured down from the card's top. Rows are 100 high, so the first
    /// begins at 190, which is 40 below the header, and the step of 140 keeps 40 between rows.
    /// </summary>
    const float ROW_START = -240f;
    const float ROW_STEP = 140f;
    /// <summary>Over every other canvas: the game is built, and runs its first frames, under the start screen.</summary>
    const int LOADING_SORT_ORDER = 1000;

    /// <summary>The start screen: sea-blue with the title and a spinner, covering the game while it is built and handing over to it once the publisher's kit is ready.</summary>
    public static Loading BuildLoadingScreen(World world, IPublisherKit publisher, Action startGame, Action? buildGame = null)
    {
        // Assigned inside the build callback, so the return value depends on the world running
        // that callback before Build returns.
        Loading loading = null!;
        world.Build(() =>
        {
            var root = world.Ui.CreateCanvas(SCREEN_CANVAS, LOADING_SORT_ORDER);
            Paint(Stretched(root.Transform, "Sea"), new Color(0.1f, 0.66f, 0.8f));
            var title = Rect(root.Transform, "Title", new Vector2(0.5f, 0.62f), CENTER, Vector2.Zero, new Vector2(900f, 200f));
            title.SceneObject.AddComponent(new Label { Text = "Tideloop", FontSize = 150f, Color = Color.White });
            var spinner = Rect(root.Transform, "Spinner", new Vector2(0.5f, 0.4f), CENTER, Vector2.Zero, new Vector2(140f));
            // The spinner's hole is a painted disc, not a real opening, so its colour must match
            // the sea behind it. Change both together.
            BuildSpinner(spinner, new Color(0.1f, 0.66f, 0.8f));
            var caption = Rect(root.Transform, "Caption", new Vector2(0.5f, 0.4f), CENTER, new Vector2(0f, -150f), new Vector2(600f, 80f));
            caption.SceneObject.AddComponent(new Label { Text = "Loading…", FontSize = 52f, Color = Color.White });
            // The screen only carries the two actions: Loading gets them here and nothing in this
            // method runs them. buildGame is null when the caller leaves it out.
            loading = root.AddComponent(new Loading { publisher = publisher, buildGame = buildGame, startGame = startGame });
        });
        return loading;
    }

    static DarkBack BuildDarkBack(Transform parent)
    {
        var rect = Stretched(parent, "DarkBack");
        Paint(rect, DIM);
        var back = rect.SceneObject.AddComponent<DarkBack>();
        // Starts fully transparent as well as inactive, so showing the backdrop takes both
        // activating the object and raising this alpha.
        back.canvasRenderer = rect.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });
        rect.SceneObject.SetActive(false);
        return back;
    }

    /// <summary>A white card with a blue header; every row hangs from the top so the reset button can take the room added at the bottom.</summary>
    static SettingsPopup BuildSettingsPopup(Transform parent, DarkBack darkBack, IPreferenceStore preferences)
    {
        var panel = Rect(parent, "Settings", CENTER, CENTER, Vector2.Zero, SETTINGS_SIZE);
        Card(panel, CARD, 56f);
        var header = Rect(panel.Transform, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SETTINGS_SIZE.X, HEADER_HEIGHT));
        Paint(header, SEA_BLUE, 56f);
        // Squares off the header's rounded lower corners, which would otherwise let the white card
        // show through beside the blue.
        var headerBottom = Rect(header.Transform, "Square", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(SETTINGS_SIZE.X, 60f));
        Paint(headerBottom, SEA_BLUE);
        Text(header.Transform, "Title", "Settings", 68f, Color.White);

        var popup = panel.SceneObject.AddComponent<SettingsPopup>();
        popup.darkBack = darkBack;
        popup.preferences = preferences;
        popup.vibrationSprites = SWITCH_FACES;
        popup.soundSprites = SWITCH_FACES;

        var close = Rect(panel.Transform, "Close", TOP_RIGHT, CENTER, new Vector2(-36f, -36f), new Vector2(104f));
        popup.closeButton = PressableCard(close, CORAL, 52f);
        Text(close.Transform, "X", "X", 56f, Color.White);

        // The index alone decides where a row sits. SwitchRow returns just the button; the switch
        // itself is on the same object.
        popup.soundButton = SwitchRow(panel, 0, "Sound");
        popup.vibrationButton = SwitchRow(panel, 1, "Vibration");
        // Rows 2 and 3 hold a button with a changing caption in place of a switch, so the popup
        // gets both the button and its text. The captions set here are only starting values.
        var timerRow = Row(panel, 2, "Delivery timer");
        var timer = Rect(timerRow.Transform, "Timer", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 86f));
        popup.deliveryTimerButton = PressableCard(timer, SEA_BLUE, 43f);
        popup.deliveryTimerText = Text(timer.Transform, "Text", "30s", 46f, Color.White);
        var steeringRow = Row(panel, 3, "Steering");
        var steering = Rect(steeringRow.Transform, "Steering", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 86f));
        popup.steeringButton = PressableCard(steering, SEA_BLUE, 43f);
        popup.steeringText = Text(steering.Transform, "Text", "Drag", 46f, Color.White);

        // Takes the place of row 4, lowered by 20: -240 - 560 - 20 = -820. With a height of 92 it
        // ends 866 below the top, leaving 114 free on the 980 card. A fifth row would have to move
        // it.
        var privacy = Rect(panel.Transform, "Privacy", new Vector2(0.5f, 1f), CENTER, new Vector2(0f, ROW_START - 4 * ROW_STEP - 20f), new Vector2(520f, 92f));
        popup.privacyButton = PressableCard(privacy, MIST, 46f);
        Text(privacy.Transform, "Text", "Privacy", 46f, INK);

        panel.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>One row of the settings card: its caption on the left, its control added on the right.</summary>
    static RectTransform Row(RectTransform panel, int index, string caption)
    {
        // Anchored to the card's top, so making the card taller leaves the rows in place under the
        // header. Row 3, for example, is centred at -240 - 3 * 140 = -660.
        var row = Rect(panel.Transform, caption, new Vector2(0.5f, 1f), CENTER, new Vector2(0f, ROW_START - index * ROW_STEP), new Vector2(SETTINGS_SIZE.X - 120f, 100f));
        Text(row.Transform, "Caption", caption, 52f, INK, HorizontalAlignment.Left);
        return row;
    }

    /// <summary>
    /// Builds a switch in its on state: the track has the on colour and the knob rests at the right
    /// end. The popup has to set the real state from the stored preference.
    /// </summary>
    static Button SwitchRow(RectTransform panel, int index, string caption)
    {
        var row = Row(panel, index, caption);
        var rect = Rect(row.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 86f));
        var toggle = rect.SceneObject.AddComponent<ToggleSwitch>();
        // The track doubles as the button's surface, so it is painted with raycast left on, and
        // the button is added by hand instead of through PressableCard.
        toggle.track = Paint(rect, SWITCH_FACES.on, 43f);
        toggle.knob = Rect(rect.Transform, "Knob", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70f));
        Card(toggle.knob, CARD, 35f);
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ButtonAnimation>();
        return button;
    }

    /// <summary>Covers everything, blocking presses, with a card that waits for the network.</summary>
    static SceneObject BuildNoInternetPanel(Transform parent)
    {
        // Stretched over the parent and painted with raycast left on, which is what stops presses
        // from reaching the widgets beneath.
        var cover = Stretched(parent, "NoInternet");
        Paint(cover, DIM);
        var card = Rect(cover.Transform, "Card", CENTER, CENTER, Vector2.Zero, new Vector2(760f, 520f));
        Card(card, CARD, 56f);
        var title = Rect(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 80f));
        title.SceneObject.AddComponent(new Label { Text = "No connection", FontSize = 64f, Color = INK });
        var spinner = Rect(card.Transform, "Spinner", CENTER, CENTER, new Vector2(0f, -10f), new Vector2(130f));
        // The hole takes the card's colour here, because this spinner turns on the white card and
        // not on the sea.
        BuildSpinner(spinner, CARD);
        var caption = Rect(card.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(700f, 70f));
        caption.SceneObject.AddComponent(new Label { Text = "Waiting for the network…", FontSize = 44f, Color = INK.WithAlpha(0.75f) });
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }

    /// <summary>Three quarters of a ring, turning: a sector with a disc of the background colour over its middle.</summary>
    static void BuildSpinner(RectTransform rect, Color background)
    {
        // Half the width as radius makes a circle, so the rectangle must be square. The size is
        // read once from SizeDelta, so it must be a fixed size set before this call, not a
        // stretched one.
        var arc = Paint(rect, SUN, rect.SizeDelta.X * 0.5f, raycast: false);
        arc.FillMethod = ImageFillMethod.Radial360;
        arc.FillAmount = 0.75f;
        // The hole is 62 percent of the width: for a spinner of 130 it is about 81 across, which
        // leaves a ring about 25 thick.
        Disc(rect.Transform, "Hole", rect.SizeDelta.X * 0.62f, background);
        rect.SceneObject.AddComponent<Spinner>();
    }
}
