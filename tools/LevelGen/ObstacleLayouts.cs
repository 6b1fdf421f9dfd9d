using System.Text.Json.Nodes;

namespace LevelGen;

/// <summary>
/// The places of the board's obstacles, in board units: the tray's inner walls stand at x ±4.4, its floor at y −8.6, and
/// the danger line's band begins at y 2.3. Each kind has a few layouts that a level takes in turn.
/// </summary>
public static class ObstacleLayouts
{
    // Sticky points on the walls (half sunk into them) and one on the floor.
    private static readonly (float X, float Y)[][] Sticky =
    {
        new[] { (-4.25f, -5.6f), (4.25f, -4.4f) },
        new[] { (-4.25f, -4.4f), (4.25f, -6.4f), (0f, -8.5f) },
        new[] { (-4.25f, -6.6f), (4.25f, -6.6f) },
    };

    // Ropes from wall to wall, low enough to leave room above them for the board to wait on the padlock.
    private static readonly ((float X, float Y) Start, (float X, float Y) End)[] Chains =
    {
        ((-4.3f, -4.6f), (4.3f, -4.6f)),
        ((-4.3f, -3.6f), (4.3f, -5.4f)),
        ((-4.3f, -5.4f), (4.3f, -3.6f)),
    };

    // An inlet on the floor keeps a bubble's offset from it, so its outlet sits where that offset stays inside the tray;
    // an inlet turned into a wall puts bubbles at the outlet's x. Outlets stay low enough that a bubble rising out of one
    // never reaches the danger line.
    private static readonly ((float X, float Y) Inlet, float Turn, (float X, float Y) Outlet)[] Vacuums =
    {
        ((-2.8f, -8.3f), 0f, (1.0f, -3.4f)),
        ((-4.15f, -6.8f), -90f, (2.0f, -3.0f)),
        ((2.8f, -8.3f), 0f, (-1.0f, -3.4f)),
        ((4.15f, -6.8f), 90f, (-2.0f, -3.0f)),
    };

    // Slabs of rock mid-board: bubbles pile on them and roll off their ends.
    private static readonly ((float X, float Y) Position, (float X, float Y) Size, float Turn)[][] Videos =
    {
        new[] { ((0f, -5.4f), (3.0f, 0.7f), 0f) },
        new[] { ((-2.1f, -4.2f), (2.8f, 0.7f), -15f) },
        new[] { ((-2.4f, -5.2f), (1.9f, 0.6f), 10f), ((2.4f, -3.6f), (1.9f, 0.6f), -10f) },
    };

    public static List<JsonObject> StickySurfaces(int layout)
    {
        if (layout == ObstaclePlan.None)
        {
            return new();
        }

        var points = new JsonArray();
        foreach (var point in Sticky[layout % Sticky.Length])
        {
            points.Add(Point(point));
        }

        return new() { new JsonObject { ["points"] = points } };
    }

    public static List<JsonObject> ChainsFor(int layout, int threshold)
    {
        if (layout == ObstaclePlan.None)
        {
            return new();
        }

        var (start, end) = Chains[layout % Chains.Length];
        return new() { new JsonObject { ["start"] = Point(start), ["end"] = Point(end), ["progressOffset"] = threshold } };
    }

    public static List<JsonObject> VacuumsFor(int layout)
    {
        if (layout == ObstaclePlan.None)
        {
            return new();
        }

        var (inlet, turn, outlet) = Vacuums[layout % Vacuums.Length];
        var vacuum = new JsonObject { ["inlet"] = Point(inlet) };
        if (turn != 0f)
        {
            vacuum["inletRotation"] = turn;
        }

        vacuum["outlet"] = Point(outlet);
        return new() { vacuum };
    }

    public static List<JsonObject> VideoObstacles(int layout)
    {
        var result = new List<JsonObject>();
        if (layout == ObstaclePlan.None)
        {
            return result;
        }

        foreach (var (position, size, turn) in Videos[layout % Videos.Length])
        {
            var obstacle = new JsonObject { ["position"] = Point(position), ["size"] = Point(size) };
            if (turn != 0f)
            {
                obstacle["rotation"] = turn;
            }

            result.Add(obstacle);
        }

        return result;
    }

    private static JsonObject Point((float X, float Y) p) => new() { ["x"] = p.X, ["y"] = p.Y };
}
