using Corvane;

namespace App.Autoplay;

/// <summary>A bubble on the board as the bot sees it: where it is and how many items of each colour it holds.</summary>
internal readonly record struct BoardBubble(Vector2 Position, IReadOnlyDictionary<ItemColors, int> Counts);
