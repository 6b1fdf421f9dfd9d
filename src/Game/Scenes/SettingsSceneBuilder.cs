namespace Corvane;

/// <summary>
/// Builds the settings: the back key, and on a canvas of their own the level's popup "settings" (sound effects, music and
/// vibration, the profile, and the way home through the quit popup once the home screen is in use) and the home screen's
/// "settings_home" (the settings panel with the push alarm, and the profile).
/// </summary>
public static class SettingsSceneBuilder
{
    public const int SortingOrder = 210;

    private static readonly Vector2 PanelSize = new(920f, 1240f);

    public static void Build()
    {
        new GameObject("BackKey").AddComponent<BackKey>();
        var canvas = UIBuild.OverlayCanvas("SettingsPopupCanvas", SortingOrder).Transform;
        BuildLevelSettings(canvas);
        BuildHomeSettings(canvas);
    }

    private static void BuildLevelSettings(Transform canvas)
    {
        var (popup, panel) = PopupFrameTemplate.Add<SettingsPopup>(canvas, nameof(GameConstants.PopupId.settings), "SettingsPopup", PanelSize, "SETTINGS");
        Closes(PopupFrameTemplate.CloseButton(panel), GameConstants.PopupId.settings);
        popup.soundFxSetting = SettingsTemplates.Switch(panel, "Sound", "Sound", SettingsIcons.Speaker, 330f);
        popup.musicFxSetting = SettingsTemplates.Switch(panel, "Music", "Music", SettingsIcons.Note, 180f);
        popup.vibrationSetting = SettingsTemplates.Switch(panel, "Vibration", "Vibration", SettingsIcons.Vibration, 30f);
        Opens(PopupFrameTemplate.Button(panel, "ButtonProfile", ButtonKind.Secondary, "PROFILE", -170f),
            GameConstants.PopupId.profile);

        // The way home, there once the home screen is in use: the quit popup asks, and this popup steps aside for it.
        var homeButton = PopupFrameTemplate.Button(panel, "ButtonHome", ButtonKind.Secondary, "HOME", -340f, pulsesOnClick: true);
        var setting = homeButton.GameObject.AddComponent<SettingButton>();
        setting.returnToHome = true;
        setting.btn = homeButton;
        setting.btnTransform = UIBuild.Rect(homeButton.GameObject);
        Closes(homeButton, GameConstants.PopupId.settings);
        popup.checkMenuSystemActivate = homeButton.GameObject.AddComponent<CheckMenuSystemActivate>();

        Closes(PopupFrameTemplate.Button(panel, "ButtonClose", ButtonKind.Primary, "CLOSE", -510f), GameConstants.PopupId.settings);
    }

    private static void BuildHomeSettings(Transform canvas)
    {
        var (_, panel) = PopupFrameTemplate.Add<Popup>(canvas, nameof(GameConstants.PopupId.settings_home), "HomeSettingsPopup", PanelSize, "SETTINGS");
        Closes(PopupFrameTemplate.CloseButton(panel), GameConstants.PopupId.settings_home);
        var controller = panel.GameObject.AddComponent<SettingsController>();
        controller.pushAlarmSetting = SettingsTemplates.Switch(panel, "PushAlarm", "Reminders", SettingsIcons.Bell, 360f);
        controller.soundFxSetting = SettingsTemplates.Switch(panel, "Sound", "Sound", SettingsIcons.Speaker, 210f);
        controller.musicFxSetting = SettingsTemplates.Switch(panel, "Music", "Music", SettingsIcons.Note, 60f);
        controller.vibrationSetting = SettingsTemplates.Switch(panel, "Vibration", "Vibration", SettingsIcons.Vibration, -90f);
        Opens(PopupFrameTemplate.Button(panel, "ButtonProfile", ButtonKind.Secondary, "PROFILE", -290f),
            GameConstants.PopupId.profile);
        Closes(PopupFrameTemplate.Button(panel, "ButtonClose", ButtonKind.Primary, "CLOSE", -460f),
            GameConstants.PopupId.settings_home);
    }

    private static void Opens(Button button, GameConstants.PopupId id) => Popups(button, id, true);

    private static void Closes(Button button, GameConstants.PopupId id) => Popups(button, id, false);

    private static void Popups(Button button, GameConstants.PopupId id, bool open)
    {
        var opener = button.GameObject.AddComponent<ButtonPopup>();
        opener.popupName = id;
        opener.isOpen = open;
        opener.btn = button;
    }
}
