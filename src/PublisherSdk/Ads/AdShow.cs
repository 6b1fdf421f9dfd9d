namespace PublisherSdk;

/// <summary>One ad request as the SDK answered it: <see cref="Shown"/> when an ad played, <see cref="WatchedToEnd"/> when it was not closed early.</summary>
public sealed record AdShow(AdKind Kind, string Placement, bool Shown, bool WatchedToEnd, int Frame);
