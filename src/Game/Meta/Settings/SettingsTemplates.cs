namespace Corvane;

/// <summary>
/// The settings' parts at the 1080×1920 reference: a switch row (icon, name, switch), the level's settings button in the
/// strip above its top bar, and the home screen's fold-out: a gear that slides out a column of setting buttons over a
/// darkened screen.
/// </summary>
public static class SettingsTemplates
{
    public const float HandleOffset = 58f;

    public static readonly Color Ink = Color.White;
    public static readonly Color ButtonColor = new(0.10f, 0.20f, 0.32f, 0.92f);

    private static readonly TextStyle Label = GameText.Heading with { FontSize = 56, Alignment = TextAnchor.MiddleLeft };

    /// <summary>A row of <paramref name="parent"/> at height <paramref name="y"/>: the icon, the name and the switch.</summary>
    public static ToggleSwitch Switch(Transform parent, string name, string label, string icon, float y)
    {
        var row = UIBuild.Child<RectTransform>(parent, name, new Vector2(0f, y), new Vector2(780f, 130f));
        UIBuild.Image(row, "Icon", new Vector2(-330f, 0f), new Vector2(96f, 96f), Ink, SettingsIcons.Get(icon)).RaycastTarget = false;
        GameText.Label(row, "Name", label, new Vector2(-20f, 0f), new Vector2(420f, 90f), Label, GamePalette.InkOutline);

        var track = UIBuild.Image(row, "Switch", new Vector2(270f, 0f), new Vector2(220f, 100f), Color.White, SettingsIcons.Get(SettingsIcons.TrackOff));
        var knob = UIBuild.Image(track.Transform, "Handle", new Vector2(-HandleOffset, 0f), new Vector2(84f, 84f), Color.White,
            SettingsIcons.Get(SettingsIcons.Knob));
        knob.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<ToggleSwitch>();
        toggle.handle = knob.RectTransform;
        toggle.handleXOffset = HandleOffset;
        toggle.BGImg = track;
        toggle.handleImg = knob;
        toggle.onBGImg = SettingsIcons.Get(SettingsIcons.TrackOn);
        toggle.offBGImg = SettingsIcons.Get(SettingsIcons.TrackOff);
        toggle.onHandleImg = toggle.offHandleImg = SettingsIcons.Get(SettingsIcons.Knob);
        return toggle;
    }

    /// <summary>The gear at the left of the strip above a level's top bar, opening the level's settings.</summary>
    public static ButtonPopup AddLevelButton(RectTransform bar, float rise)
    {
        var face = UIBuild.Image(bar, "SettingsButton", Vector2.Zero, new Vector2(96f, 96f), Ink, SettingsIcons.Get(SettingsIcons.Gear));
        var rect = face.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(70f, rise);
        var opener = face.GameObject.AddComponent<ButtonPopup>();
        opener.popupName = GameConstants.PopupId.settings;
        opener.btn = GameButtonTemplate.Add(face);
        // As the back key, the gear opens no settings (and so no way home) over a level whose outcome is decided.
        LevelButtonLock.Add(opener.btn);
        return opener;
    }

    /// <summary>
    /// The fold-out on the home canvas, its gear at the left under the top bar: the column holds the switches of sound
    /// effects, music and vibration, and a button to the home's settings popup.
    /// </summary>
    public static SettingsButton AddFoldOut(Transform canvas, float top)
    {
        var root = UIBuild.Stretched<RectTransform>(canvas, "SettingsFoldOut");

        // The background fades to black under a group that lets a third of the screen show through.
        var shade = UIBuild.Stretched<CanvasGroup>(root, "Shade");
        shade.Alpha = 0.65f;
        var blackBG = UIBuild.Stretched<Image>(shade.Transform, "BlackBG");
        blackBG.Color = Color.Clear;
        GameButtonTemplate.Add(blackBG);

        const float x = -440f;
        var gearY = -top - 80f;
        var column = new[]
        {
            ColumnButton(root, "SoundButton", SettingsIcons.Speaker, x, gearY - 150f, b => b.soundFXSetting = true),
            ColumnButton(root, "MusicButton", SettingsIcons.Note, x, gearY - 290f, b => b.musicFXSetting = true),
            ColumnButton(root, "VibrationButton", SettingsIcons.Vibration, x, gearY - 430f, b => b.vibrationSetting = true),
            MoreButton(root, x, gearY - 570f),
        };

        var gear = Round(root, "SettingsGear", SettingsIcons.Gear, x, gearY);
        var foldOut = gear.GameObject.AddComponent<SettingsButton>();
        foldOut.settingsBtn = GameButtonTemplate.Add(gear, pulsesOnClick: true);
        foldOut.settingsBtnTransform = gear.RectTransform;
        foldOut.settingsIcon = gear;
        foldOut.blackBG = blackBG;
        foldOut.settingButtons = column;
        return foldOut;
    }

    private static RectTransform ColumnButton(RectTransform root, string name, string icon, float x, float y, Action<SettingButton> kind)
    {
        var face = Round(root, name, icon, x, y);
        var slash = UIBuild.Image(face.Transform, "Off", Vector2.Zero, new Vector2(110f, 110f), Color.White, SettingsIcons.Get(SettingsIcons.Slash));
        slash.RaycastTarget = false;
        var button = face.GameObject.AddComponent<SettingButton>();
        button.btn = GameButtonTemplate.Add(face, pulsesOnClick: true);
        button.btnTransform = face.RectTransform;
        button.offImg = slash;
        kind(button);
        return face.RectTransform;
    }

    private static RectTransform MoreButton(RectTransform root, float x, float y)
    {
        var face = Round(root, "MoreSettingsButton", SettingsIcons.Sliders, x, y);
        var opener = face.GameObject.AddComponent<ButtonPopup>();
        opener.popupName = GameConstants.PopupId.settings_home;
        opener.btn = GameButtonTemplate.Add(face);
        return face.RectTransform;
    }

    // A round dark button with a white icon, anchored at the top middle of the canvas.
    private static Image Round(RectTransform root, string name, string icon, float x, float y)
    {
        var face = UIBuild.Image(root, name, Vector2.Zero, new Vector2(120f, 120f), ButtonColor, Sprites.Circle);
        var rect = face.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, y);
        UIBuild.Image(face.Transform, "Icon", Vector2.Zero, new Vector2(80f, 80f), Ink, SettingsIcons.Get(icon)).RaycastTarget = false;
        return face;
    }
}
