/*
 * Lays out the settings screen and connects each control to a variable taken from the assets. The
 * code here only builds: it hands the variables to views, and button clicks call those views'
 * methods, so no setting is changed during the build. Build creates the frame, fills it from top
 * to bottom through the section and row helpers, then adds the gear to the main menu that opens
 * the screen. Helpers and Build find each other's objects by name, so names given to rows and
 * buttons are also lookup keys.
 */
using System.Numerics;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Settings;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Settings, from the main menu: how forgiving the drawing areas are (Relaxed, Standard, Strict), whether a
/// miss in battle is explained for a moment, the sound's switch and volume ("No sound device" under them
/// on a machine without one), and whether the next battle begins with the first lesson. Every change is saved
/// and counts at once.
/// </summary>
public static class SettingsScreen
{
    public static readonly Vector2 GearSpot = new(640f, 1845f);

    /// <summary>
    /// Centre of a row's switch, in the row's own 1000-wide space; at 260 wide it spans x 610 to
    /// 870, right of the name, which ends at 560.
    /// </summary>
    private const float ControlX = 740f;

    /// <summary>
    /// Used twice, as the row's note and as the text given to the sound device view, so the two
    /// stay the same.
    /// </summary>
    private const string SoundNote = "M mutes and unmutes it anywhere";

    public static GameObject Build(GameSceneAssets assets, GameObject mainMenu)
    {
        var (root, view, screen) = ShopScreenFrame.Create(assets, "Settings", "SETTINGS",
            "Saved at once; the next drawing counts with them.", coins: false);

        Forgiveness(screen, assets.Get(ContentIds.Forgiveness));
        // Rows are 190 high and their centres step down by 240 (1000, 760, 520, 280), which leaves
        // 50 between neighbours.
        var explain = Row(screen, "Explain misses", 1000f, "After a miss in battle, show for a moment why");
        Switch(explain, assets.Get(ContentIds.ExplainMisses), onWhenFalse: false);
        var sound = Row(screen, "Sound", 760f, SoundNote);
        // The variable stores muted while the row is called Sound, so the sense is turned round:
        // muted = false shows as on.
        Switch(sound, assets.Get(ContentIds.SoundMuted), onWhenFalse: true);
        // Exists only because this row was given a note; Row makes no such child when the note is
        // null.
        var soundNote = sound.Transform.Find("Note")!.GameObject;
        soundNote.AddComponent<SoundDeviceView>(v =>
        {
            v.m_label = soundNote.GetComponent<Label>();
            v.m_deviceText = SoundNote;
            v.m_deviceColor = GameSceneArt.Muted;
            v.m_noDeviceColor = GameSceneArt.PaleGold;
        });
        Volume(Row(screen, "Volume", 520f, null), assets.Get(ContentIds.SoundVolume));
        // On: the next battle begins with the first lesson (it turns itself off once seen or skipped).
        var lesson = Row(screen, "First lesson", 280f, "On: your next battle begins with it");
        // Also turned round: the switch is on while the lesson has not been seen.
        Switch(lesson, assets.Get(ContentIds.LessonSeen), onWhenFalse: true);

        var button = GearButton(mainMenu.Transform.Find("Content")!.GameObject);
        button.GetComponent<Button>()!.OnClick.AddWired(view.Open);
        var places = new GameObject("Settings places").AddComponent<ShopScreenLog>();
        places.Add("Main menu: Settings button", button);
        places.Add("Settings: Back button", screen.Transform.Find("Back")!.GameObject);
        // The path joins the section's name and the button's name, and the button is named by the
        // same Label call in Forgiveness. Renaming either there makes Find miss, and the
        // null-forgiving operator would not stop the failure that follows.
        foreach (var level in ForgivenessLevels.All)
            places.Add($"Settings: {ForgivenessLevels.Label(level)} button",
                screen.Transform.Find($"Forgiveness/{ForgivenessLevels.Label(level)}")!.GameObject);
        places.Add("Settings: Explain misses switch", explain.Transform.Find("Switch")!.GameObject);
        places.Add("Settings: First lesson switch", lesson.Transform.Find("Switch")!.GameObject);
        return root;
    }

    /// <summary>The menu's gear in its top bar, between the bests and the coins.</summary>
    private static GameObject GearButton(GameObject menu)
    {
        var gear = Ui.Place(menu, "Settings", GearSpot, new Vector2(110f, 110f));
        var face = Ui.Picture(gear, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced, raycast: true);
        Ui.Picture(Ui.Place(gear, "Icon", new Vector2(55f, 55f), new Vector2(84f, 84f)),
            GameSceneArt.Sprite("icon.settings"), Color.White);
        // The face picture is what the gear passes as its clickable graphic; the icon on top is
        // built without raycast.
        Ui.Clickable(gear, face, Skin.GameButton);
        return gear;
    }

    private static void Forgiveness(GameObject screen, IntVariable forgiveness)
    {
        var section = Ui.Place(screen, "Forgiveness", new Vector2(540f, 1330f), new Vector2(1000f, 360f));
        Ui.Text(Ui.Place(section, "Caption", new Vector2(500f, 320f), new Vector2(1000f, 60f)),
            "FORGIVENESS", 48f, GameSceneArt.Text, bold: true);
        // These lists are filled in step with ForgivenessLevels.All, so index i means the same
        // level in each of them. Keep that order when changing the loop.
        var marks = new List<GameObject>();
        var labels = new List<Label>();
        var buttons = new List<Button>();
        for (int i = 0; i < ForgivenessLevels.All.Length; i++)
        {
            string name = ForgivenessLevels.Label(ForgivenessLevels.All[i]);
            // Centres step by 330 for buttons 300 wide, a gap of 30: i = 0, 1, 2 gives x 170, 500
            // and 830, which fills the 1000-wide section from 20 to 980. A fourth level would land
            // at 1160, outside it.
            var button = Ui.Button(section, name, name.ToUpperInvariant(), new Vector2(170f + i * 330f, 190f),
                new Vector2(300f, 130f), Skin.GameButton, 42f);
            var mark = Ui.Stretched(button, "Chosen");
            Ui.Picture(mark, GameSceneArt.Frame, GameSceneArt.Cyan, ImageType.Sliced);
            marks.Add(mark);
            labels.Add(button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!);
            buttons.Add(button.GetComponent<Button>()!);
        }
        var description = Ui.Text(Ui.Place(section, "Description", new Vector2(500f, 60f),
            new Vector2(1000f, 56f)), "", 38f, GameSceneArt.Muted);
        var choice = section.AddComponent<ForgivenessChoiceView>(c =>
        {
            c.m_forgiveness = forgiveness;
            c.m_chosenMarks = marks;
            c.m_labels = labels;
            c.m_description = description;
            c.m_chosenColor = GameSceneArt.PaleGold;
            c.m_otherColor = GameSceneArt.Muted;
        });
        // A second loop, because the handlers need the view and the view needs the finished lists.
        // The level is copied into a local inside the body so that each handler keeps its own;
        // capturing i instead would leave them all reading its final value, one past the end of
        // the array.
        for (int i = 0; i < buttons.Count; i++)
        {
            var level = ForgivenessLevels.All[i];
            buttons[i].OnClick.AddWired(() => choice.Choose(level));
        }
    }

    /// <summary>A row of the screen: its name at the left, room for a control at the right, a note below.</summary>
    private static GameObject Row(GameObject screen, string name, float y, string? note)
    {
        // The name serves both as the object's name, which Build's log entries and lookups rely
        // on, and in capitals as the visible caption.
        var row = Ui.Place(screen, name, new Vector2(540f, y), new Vector2(1000f, 190f));
        Ui.Text(Ui.Place(row, "Name", new Vector2(300f, 110f), new Vector2(520f, 70f)),
            name.ToUpperInvariant(), 48f, GameSceneArt.Text, TextAlignment.MiddleLeft, bold: true);
        if (note != null)
            Ui.Text(Ui.Place(row, "Note", new Vector2(500f, 25f), new Vector2(1000f, 46f)), note, 34f,
                GameSceneArt.Muted);
        return row;
    }

    /// <summary>
    /// Set onWhenFalse when the variable's meaning is the opposite of the row's caption; the flag
    /// itself is handed over unchanged, and the view does the turning on display and toggle.
    /// </summary>
    private static void Switch(GameObject row, BoolVariable flag, bool onWhenFalse)
    {
        var button = Ui.Button(row, "Switch", "", new Vector2(ControlX, 110f), new Vector2(260f, 120f),
            Skin.GameButton, 54f);
        var view = button.AddComponent<SwitchView>(s =>
        {
            s.m_variable = flag;
            s.m_onWhenFalse = onWhenFalse;
            s.m_label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>();
            s.m_onColor = GameSceneArt.Right;
            s.m_offColor = GameSceneArt.Muted;
        });
        button.GetComponent<Button>()!.OnClick.AddWired(view.Toggle);
    }

    private static void Volume(GameObject row, FloatVariable volume)
    {
        var quieter = Ui.Button(row, "Quieter", "-", new Vector2(540f, 110f), new Vector2(110f, 110f),
            Skin.QuietButton, 70f);
        var louder = Ui.Button(row, "Louder", "+", new Vector2(940f, 110f), new Vector2(110f, 110f),
            Skin.QuietButton, 70f);
        // Sits between the two buttons with 15 free on each side: Quieter ends at x 595, the bar
        // runs from 610 to 870, and Louder begins at 885.
        var bar = Ui.Place(row, "Bar", new Vector2(740f, 125f), new Vector2(260f, 46f));
        Ui.Picture(bar, GameSceneArt.Sprite("ui.countdown.back"), Color.White, ImageType.Sliced);
        // Stretched over the bar's back and of the Filled type, so the view can show the level
        // through the picture rather than by resizing it.
        var fill = Ui.Picture(Ui.Stretched(bar, "Level"), GameSceneArt.Sprite("ui.countdown.front"),
            Color.White, ImageType.Filled);
        var percent = Ui.Text(Ui.Place(row, "Percent", new Vector2(740f, 62f), new Vector2(260f, 50f)), "",
            38f, GameSceneArt.PaleGold, bold: true);
        var view = row.AddComponent<VolumeView>(v =>
        {
            v.m_volume = volume;
            v.m_fill = fill;
            v.m_label = percent;
        });
        quieter.GetComponent<Button>()!.OnClick.AddWired(view.Quieter);
        louder.GetComponent<Button>()!.OnClick.AddWired(view.Louder);
    }
}
