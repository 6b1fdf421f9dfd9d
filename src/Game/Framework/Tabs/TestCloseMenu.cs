/// <summary>An example piece that keeps a tabber at hand; it does nothing of its own.</summary>
public sealed class TestCloseMenu : Behaviour
{
    public Corvane.Tabber? tabber;
}
