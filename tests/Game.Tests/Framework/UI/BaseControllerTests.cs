/*
 * Checks that a controller registers itself as a localisation parameter provider while enabled and
 * leaves the list when disabled. The provider list and the relocalisation counter are static, so
 * the test compares the counter with an earlier reading.
 */
using Corvane;
using Engine.Tests.Support;

namespace Game.Tests.Framework.UI;

public sealed class BaseControllerTests : IDisposable
{
    private readonly TestRuntime rt = new();

    public void Dispose() => rt.Dispose();

    [Fact]
    public void AnEnabledControllerStandsOnceInTheProviderListAndEachEnablingRelocalises()
    {
        BaseController controller = null!;
        rt.LoadScene("main", () => controller = new GameObject("c").AddComponent<BaseController>());
        // Read after the scene has loaded, so the first enabling is already included and the later
        // +1 belongs to the second alone.
        var before = Localization.LocalizeAllCount;

        Assert.Single(Localization.ParameterProviders, p => ReferenceEquals(p, controller));

        controller.Enabled = false;
        Assert.DoesNotContain(Localization.ParameterProviders, p => ReferenceEquals(p, controller));

        controller.Enabled = true;
        Assert.Single(Localization.ParameterProviders, p => ReferenceEquals(p, controller));
        Assert.Equal(before + 1, Localization.LocalizeAllCount);
        Assert.Null(controller.GetParameterValue("ANY"));
    }
}
