/*
 * Makes one pass over the play positions: it splits each position's objectives into colour and
 * ice, turns their totals into a LevelPlan, and writes what LevelDesigner makes of it. The same
 * file is read back through LevelFileLoader at once, so the check covers what is on disk. Problems
 * do not stop the run; they add up in failures, which decides the closing message and the exit
 * code.
 */
using Corvane;
using LevelGen;

// Writes content/levels/level-001.json to level-090.json (or into the folder given as the first argument) from each play
// position's built-in objectives and move count and its place on the difficulty curve, then checks every file it wrote.
var folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "content", "levels");
Directory.CreateDirectory(folder);
var objectives = BuiltInTexts.Objectives();
var moves = BuiltInTexts.MoveCounts();
var failures = 0;
for (var n = 1; n <= BuiltInTexts.LevelCount; n++)
{
    var colourObjectives = objectives[n].Where(o => !o.Ice).ToList();
    // DefaultIfEmpty(0) gives a level with only ice objectives a highest slot of 0, where Max
    // alone would throw on the empty sequence.
    var plan = LevelPlan.For(n, colourObjectives.Select(o => o.Slot).DefaultIfEmpty(0).Max(), colourObjectives.Sum(o => o.Count), objectives[n].Where(o => o.Ice).Sum(o => o.Count));
    var path = Path.Combine(folder, $"level-{n:000}.json");
    File.WriteAllText(path, LevelDesigner.Design(plan, objectives[n], moves.TryGetValue(n, out var m) ? m : null));
    var problems = LevelFileLoader.Read(path).Problems;
    foreach (var problem in problems)
    {
        Console.Error.WriteLine(problem);
    }

    failures += problems.Count;
    var o = plan.Obstacles;
    Console.WriteLine($"{n,3} {plan.Role,-9} {plan.Difficulty,-10} extra colours {plan.ExtraColours} scripted {plan.ScriptedCount} starters {plan.FallingStarters}+{plan.LockedStarters} locked boxes {plan.Boxes}"
        + $" sticky {o.Sticky} chain {o.Chain}/{o.ChainThreshold} vacuum {o.Vacuum} video {o.Video}");
}

Console.WriteLine(failures == 0 ? $"{BuiltInTexts.LevelCount} levels written to {folder}" : $"{failures} problems");
return failures == 0 ? 0 : 1;

static string RepositoryRoot()
{
    // Climbs from the build output folder until a folder holds the solution file, so the default
    // target does not depend on where the tool is started.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BubbleDrop.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
