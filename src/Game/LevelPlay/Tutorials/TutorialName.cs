namespace Corvane;

/// <summary>The video tutorials a level can play, by name.</summary>
public enum TutorialName
{
    tutorial1 = 0,
    tutorial2 = 1,
    tutorial3 = 2,
    tutorial4 = 3,
    tutorial5 = 4,
    tutorial6 = 5,
}
