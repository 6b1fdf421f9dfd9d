using Corvane;
using Engine.Tests.Support;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

public sealed class PopupStyleTests
{
    [Fact]
    public void EveryPopupOfTheMainSceneStandsOnTheStylesPanelWithItsTitleOnTheRibbonAndStyledButtons()
    {
        using var t = new TestRuntime();
        MainSceneFixture.StartGame();
        t.Seconds(1f);

        // The dialogs: a highlight laid over the screen (the tutorial's) grows no panel.
        var popups = PopupManager.Instance!.popupInfos.Select(i => i.popup!).Distinct().Where(p => p.animContainer != null).ToList();
        Assert.True(popups.Count >= 5, $"only {popups.Count} popups registered");
        Assert.All(popups, popup =>
        {
            var panel = popup.animContainer!;
            Assert.Same(StylePictures.Panel, Child<Image>(panel, "Body").Sprite);
            // The booster offer names its booster on the ribbon when it shows; every other title is there from the start.
            var title = Child<Text>(Child<Image>(panel, "Ribbon").Transform, "Title");
            Assert.True(popup is PowerupRewardPopup || title.Value.Length > 0, popup.GameObject.Name);

            // A popup's own buttons; a widget it shows may carry one it keeps switched off, and a tap area behind the panel
            // (the profile's, which closes it) shows nothing.
            var buttons = popup.GetComponentsInChildren<Button>(true).Where(b => b.GameObject.ActiveSelf && b.TargetGraphic!.Color.A > 0f);
            Assert.All(buttons, b => Assert.Same(StylePictures.ButtonFace, ((Image)b.TargetGraphic!).Sprite));
        });
        Assert.True(popups.Sum(p => p.GetComponentsInChildren<Button>(true).Length) >= 10);
    }

    [Fact]
    public void APriceOnAButtonStandsBesideTheCoinIconAndTheLabelMakesRoomForIt()
    {
        using var t = new TestRuntime();
        var canvas = UIBuild.OverlayCanvas("Canvas");
        var button = StyledButtonTemplate.Add(canvas.Transform, "Buy", ButtonKind.Primary, "PLAY ON", Vector2.Zero, StyledButtonTemplate.PopupSize, out var label);
        var price = StyledButtonTemplate.AddPrice(button, "100");
        t.Frames(1);

        var pill = price.Transform.Parent!;
        Assert.Same(StylePictures.Coin, Child<Image>(pill, "CoinIcon").Sprite);
        Assert.Equal("100", price.Value);
        var labelRight = label.RectTransform.AnchoredPosition.X + label.RectTransform.SizeDelta.X / 2f;
        var pillLeft = ((RectTransform)pill).AnchoredPosition.X - ((RectTransform)pill).SizeDelta.X / 2f;
        Assert.True(labelRight <= pillLeft, $"the label reaches {labelRight}, the price starts at {pillLeft}");
    }

    private static T Child<T>(Transform parent, string name) where T : Component =>
        parent.Find(name)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{parent.GameObject.Name} has no {name}");
}
