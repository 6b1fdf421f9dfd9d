/*
 * Checks the four obstacle lists of a level and reports through the callback its caller passes in.
 * Each list goes through Each, which deals with null lists and null entries and builds the indexed
 * path, so the lambdas in Check see only real entries and test just their content.
 */
using System.Globalization;

namespace Corvane;

/// <summary>The level file checks of the obstacles a level's template builds.</summary>
internal static class ObstacleChecks
{
    public static void Check(LevelDataSO level, Action<string, string> problem)
    {
        Each(level.StickySurfaces, nameof(level.StickySurfaces), problem, (surface, path) =>
        {
            if (surface.points is null || surface.points.Length == 0)
            {
                problem(path + "." + nameof(surface.points), "a sticky surface needs at least one point");
            }
        });

        Each(level.Chains, nameof(level.Chains), problem, (chain, path) =>
        {
            // Returning here keeps a zero or negative spacing out of Chain.LinkCount; the chain's
            // progressOffset is then not checked either.
            if (chain.chainOffset <= 0f)
            {
                problem(path + "." + nameof(chain.chainOffset), $"the link spacing must be above 0, not {Number(chain.chainOffset)}");
                return;
            }

            // Reported on the chain itself, not on one field, because both anchors and the spacing
            // decide the link count.
            var apart = Vector2.Distance(chain.start, chain.end);
            if (Chain.LinkCount(apart, chain.chainOffset) < 1)
            {
                problem(path, $"its anchors are {Number(apart)} apart, closer than one link ({Number(chain.chainOffset)})");
            }

            if (chain.progressOffset < 0)
            {
                problem(path + "." + nameof(chain.progressOffset), $"must not be negative, not {chain.progressOffset}");
            }
        });

        Each(level.Vacuums, nameof(level.Vacuums), problem, (vacuum, path) =>
        {
            // The nullable type tells a missing inlet from one placed at (0, 0), which passes.
            // Inlet and outlet are tested separately, so a vacuum lacking both gets two problems.
            if (vacuum.inlet is null)
            {
                problem(path + "." + nameof(vacuum.inlet), "a vacuum needs an inlet");
            }

            if (vacuum.outlet is null)
            {
                problem(path + "." + nameof(vacuum.outlet), "a vacuum needs an outlet: a bubble it takes in would never come out");
            }
        });

        Each(level.VideoObstacles, nameof(level.VideoObstacles), problem, (obstacle, path) =>
        {
            // One problem covers both axes: a size of 2.6 by 0 is reported once, with both
            // numbers.
            if (obstacle.size.X <= 0f || obstacle.size.Y <= 0f)
            {
                problem(path + "." + nameof(obstacle.size), $"must be above 0 in x and y, not {Number(obstacle.size.X)} by {Number(obstacle.size.Y)}");
            }
        });
    }

    /// <summary>
    /// A null list gives one problem under its own name, while an empty one passes. The class
    /// constraint lets entries be tested for null.
    /// </summary>
    private static void Each<T>(T[]? entries, string name, Action<string, string> problem, Action<T, string> check)
        where T : class
    {
        if (entries is null)
        {
            problem(name, "must be a list");
            return;
        }

        for (var i = 0; i < entries.Length; i++)
        {
            var path = $"{name}[{i}]";
            if (entries[i] is { } entry)
            {
                check(entry, path);
            }
            else
            {
                problem(path, "must be an object");
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. At most three
    /// decimals are shown, so 1.23456 becomes "1.235" and 2.6 stays "2.6".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
