/*
 * Runs each painter's steps in a new runtime and measures how much the texture library grows at
 * each one. It then asks for pictures through the getters and checks that the library still holds
 * the same entries and the same objects. Steps and AskAsTheBuildersDo choose by the same painter
 * name and both leave "home" to their default arm, so a new painter needs a row in Painters and an
 * arm in each of them.
 */
using System.Collections;
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>The menus' and the level's pictures painted behind the boot screen: one picture a step, and the builders then paint none again.</summary>
public sealed class MenuPicturesInStepsTests
{
    public static TheoryData<string> Painters => new() { "avatars", "settings", "shop", "home", "widgets", "launcher" };

    [Theory]
    [MemberData(nameof(Painters))]
    public void EachStepPaintsOnePictureThatTheBuildersThenFindPainted(string painter)
    {
        using var t = new TestRuntime();
        var counts = new List<int>();
        var library = Runtime.Current.Textures;
        var previous = library.All.Count;
        foreach (var _ in Steps(painter))
        {
            // The body runs while the painter is paused between steps, so the difference belongs
            // to the step just taken: a library going from 5 to 6 gives 1, a step that paints
            // nothing gives 0 and fails.
            counts.Add(library.All.Count - previous);
            previous = library.All.Count;
        }

        Assert.All(counts, added => Assert.Equal(1, added));
        // A copy, so that whatever the getters add or replace afterwards cannot change what they
        // are compared with.
        var painted = library.All.ToDictionary(pair => pair.Key, pair => pair.Value);
        AskAsTheBuildersDo(painter);
        Assert.Equal(painted.Count, library.All.Count);
        // An equal count would miss a picture painted again under its old key; comparing the
        // objects catches it.
        Assert.All(painted, pair => Assert.Same(pair.Value, library.All[pair.Key]));
    }

    private static IEnumerable Steps(string painter) => painter switch
    {
        "avatars" => ProfileAvatars.PaintInSteps(),
        "settings" => SettingsIcons.PaintInSteps(),
        "shop" => ShopIcons.PaintInSteps(),
        "widgets" => WidgetIcons.PaintInSteps(),
        "launcher" => LauncherPictures.PaintInSteps(),
        _ => HomeIcons.PaintInSteps(),
    };

    private static void AskAsTheBuildersDo(string painter)
    {
        switch (painter)
        {
            case "avatars":
                _ = ProfileAvatars.All();
                break;
            case "settings":
                _ = SettingsIcons.Get(SettingsIcons.Gear);
                _ = SettingsIcons.Get(SettingsIcons.TrackOff);
                break;
            case "shop":
                _ = ShopIcons.For(ShopIcons.Loading);
                _ = ShopIcons.For("coins-small");
                break;
            case "widgets":
                _ = WidgetIcons.Get(WidgetIcons.Restart);
                break;
            case "launcher":
                _ = LauncherPictures.SwapIcon;
                _ = LauncherPictures.Dim;
                break;
            default:
                _ = HomeIcons.For(GameConstants.ScreenID.Challenge);
                break;
        }
    }
}
