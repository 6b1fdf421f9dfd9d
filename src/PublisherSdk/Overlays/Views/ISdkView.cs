namespace PublisherSdk;

/// <summary>The drawn side of one SDK screen: each frame it brings its widgets in line with the screen's state.</summary>
internal interface ISdkView
{
    void Sync();
}
