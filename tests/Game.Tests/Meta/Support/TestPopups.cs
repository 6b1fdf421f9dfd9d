using Corvane;

namespace Game.Tests.Meta;

/// <summary>A popup manager with plain popups under the given ids, for tests that only need popups to be open or closed.</summary>
internal static class TestPopups
{
    public static PopupManager Build(params string[] ids)
    {
        var manager = new GameObject("PopupManager").AddComponent<PopupManager>();
        foreach (var id in ids)
        {
            manager.popupInfos.Add(new PopupInfo { popupId = id, popup = Plain(id) });
        }

        return manager;
    }

    public static Popup Plain(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var popup = go.AddComponent<Popup>();
        popup.Initialize();
        return popup;
    }
}
