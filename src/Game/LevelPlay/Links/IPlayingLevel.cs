namespace Corvane;

/// <summary>The level manager as the colour pick sees it: the level being played and the board of its level screen.</summary>
public interface IPlayingLevel
{
    /// <summary>Play position of the level being played.</summary>
    int levelIndex { get; }

    /// <summary>The board registry of the level screen the level manager instantiated last; null while none exists.</summary>
    ItemContainerHolder? CurrentContainerHolder { get; }
}
