/*
 * Builds the whole house from one plan text per storey and refuses it if any storey, or the way
 * they fit together, is at fault. Default loads the embedded texts once through LoadEmbedded,
 * which passes them bottom first to FromTexts. That method parses them in parallel with
 * FloorPlanParser, merges their errors in file order and, only if there are none, lets
 * CheckTogether compare neighbouring storeys. Storeys are matched by position in the list, so the
 * order of the texts decides what lies above what.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Mirelda.Content.Plans;

/// <summary>
/// The house's four storeys, bottom to top: cellar, ground floor, upper floor, attic. Read once
/// from the plans embedded in this assembly and checked together: the grids must line up, each
/// stair must rise into a stairwell of the storey above and land on its floor, the house has one
/// spawn, and no name is given twice.
/// </summary>
public sealed class HousePlans
{
    public const string CellarName = "cellar";
    public const string GroundName = "ground";
    public const string UpperName = "upper";
    public const string AtticName = "attic";

    private static readonly string[] Order = [CellarName, GroundName, UpperName, AtticName];
    /// <summary>
    /// Lazy runs the loader once even when several threads ask together. If loading throws, the
    /// exception is kept and thrown again on each later use, so a broken plan is not retried.
    /// </summary>
    private static readonly Lazy<HousePlans> Embedded = new(LoadEmbedded);

    /// <summary>
    /// Private, and called only at the end of FromTexts, so an instance exists only for storeys
    /// that passed the checks.
    /// </summary>
    private HousePlans(IReadOnlyList<FloorPlan> storeys)
    {
        Storeys = storeys;
    }

    /// <summary>The plans built into the game, read on first use and kept.</summary>
    public static HousePlans Default => Embedded.Value;

    /// <summary>Bottom to top.</summary>
    public IReadOnlyList<FloorPlan> Storeys { get; }

    /// <summary>
    /// This and the three properties below go by position. FromTexts takes other numbers of storeys
    /// too, and on a shorter stack the upper ones throw.
    /// </summary>
    public FloorPlan Cellar => Storeys[0];

    public FloorPlan Ground => Storeys[1];

    public FloorPlan Upper => Storeys[2];

    public FloorPlan Attic => Storeys[3];

    /// <summary>The storey above <paramref name="plan"/>, or null for the top one.</summary>
    public FloorPlan? Above(FloorPlan plan)
    {
        // Compares by reference, so a plan that is not part of this house gives null just like the
        // top storey.
        for (var i = 0; i < Storeys.Count - 1; i++)
        {
            if (ReferenceEquals(Storeys[i], plan))
            {
                return Storeys[i + 1];
            }
        }

        return null;
    }

    /// <summary>The named point of that name on any storey, or null.</summary>
    public PlanMarker? FindMarker(string name)
    {
        foreach (var plan in Storeys)
        {
            if (plan.FindMarker(name) is { } m)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>Reads and checks a stack of plan texts (file name, text), bottom storey first.</summary>
    public static HousePlans FromTexts(IReadOnlyList<(string File, string Text)> files)
    {
        // Each storey is read on a core of its own; the plans and their faults are then taken in
        // the order of the files, as if read one after another.
        var plans = new FloorPlan?[files.Count];
        var faults = new Exception?[files.Count];
        // Each turn writes only to its own index, so no lock is needed, and the call returns when
        // the turns are done. Exceptions are caught inside because one that escaped could keep
        // other files from being read and would arrive wrapped in an AggregateException.
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                plans[i] = FloorPlanParser.Parse(files[i].Text, files[i].File);
            }
            catch (Exception e)
            {
                faults[i] = e;
            }
        });

        var errors = new List<PlanError>();
        var storeys = new List<FloorPlan>();
        for (var i = 0; i < files.Count; i++)
        {
            switch (faults[i])
            {
                case null:
                    storeys.Add(plans[i]!);
                    break;
                case PlanFormatException e:
                    errors.AddRange(e.Errors);
                    break;
                case var e:
                    // Not a fault in a plan, so it goes to the caller at once, with its first
                    // stack trace kept, and any plan errors gathered so far are dropped.
                    ExceptionDispatchInfo.Throw(e);
                    break;
            }
        }

        // A refused plan leaves a gap in the list, and the storeys around it would then be
        // compared as if they were neighbours.
        if (errors.Count == 0)
        {
            CheckTogether(storeys, errors);
        }

        if (errors.Count > 0)
        {
            throw new PlanFormatException(errors);
        }

        return new HousePlans(storeys);
    }

    private static HousePlans LoadEmbedded()
    {
        var assembly = typeof(HousePlans).Assembly;
        var files = new List<(string, string)>();
        foreach (var name in Order)
        {
            files.Add(($"{name}.plan", ReadResource(assembly, $"Mirelda.Content.Plans.{name}.plan")));
        }

        return FromTexts(files);
    }

    private static string ReadResource(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The plan '{resource}' is not built into {assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Needs at least one storey. Faults are added to the caller's list, and the bottom storey's
    /// grid is the measure for the others.
    /// </summary>
    private static void CheckTogether(List<FloorPlan> storeys, List<PlanError> errors)
    {
        var first = storeys[0];
        var names = new Dictionary<string, (FloorPlan Plan, int Line)>(StringComparer.Ordinal);
        PlanMarker? spawn = null;
        FloorPlan? spawnPlan = null;
        for (var i = 0; i < storeys.Count; i++)
        {
            var plan = storeys[i];
            // Exact comparison works because equal numbers in the texts parse to equal floats. A
            // storey that differs is skipped, since its cell (c, r) is not the same spot in the
            // world.
            if (plan.CellSize != first.CellSize || plan.OriginX != first.OriginX || plan.OriginZ != first.OriginZ)
            {
                errors.Add(new PlanError(plan.File, 0, 0, $"its grid does not line up with {first.File}: every storey needs the same 'cell' and 'origin'"));
                continue;
            }

            if (i > 0 && plan.FloorY <= storeys[i - 1].CeilingY)
            {
                errors.Add(new PlanError(plan.File, 0, 0, $"its floor ({plan.FloorY}) is not above the ceiling of {storeys[i - 1].File} ({storeys[i - 1].CeilingY})"));
            }

            foreach (var m in plan.Markers)
            {
                if (m.Role == MarkerRole.Spawn)
                {
                    if (spawn is not null)
                    {
                        errors.Add(new PlanError(plan.File, m.Line, m.Column + 1, $"a second spawn: the house already has one in {spawnPlan!.File}, line {spawn.Line}"));
                    }
                    else
                    {
                        spawn = m;
                        spawnPlan = plan;
                    }
                }

                // Lamps share the name 'Lamp' and furniture carries its kind as its name, so
                // repeats are normal. The spawn has had its own check just above.
                if (m.Role is MarkerRole.Lamp or MarkerRole.Furniture or MarkerRole.Spawn)
                {
                    continue;
                }

                // A repeat within one storey is the parser's business; only a clash between
                // storeys counts here. The first entry stays, so a third use also points back to
                // it.
                if (names.TryGetValue(m.Name, out var earlier) && !ReferenceEquals(earlier.Plan, plan))
                {
                    errors.Add(new PlanError(plan.File, m.Line, m.Column + 1, $"'{m.Name}' is marked twice: also in {earlier.Plan.File}, line {earlier.Line}"));
                }
                else
                {
                    names[m.Name] = (plan, m.Line);
                }
            }

            var above = i + 1 < storeys.Count ? storeys[i + 1] : null;
            foreach (var flight in plan.Stairs)
            {
                CheckFlight(plan, above, flight, errors);
            }

            if (i > 0)
            {
                CheckWells(storeys[i - 1], plan, errors);
            }
        }

        if (spawn is null)
        {
            // Blames the second storey from the bottom, or the only one: with four storeys the
            // index is 1, with one it is 0.
            errors.Add(new PlanError(storeys[Math.Min(1, storeys.Count - 1)].File, 0, 0, "the house has no spawn: mark where the player wakes"));
        }
    }

    /// <summary>
    /// Stops at its first fault, so a flight gives at most one message. The same column and row are
    /// used on both storeys, which relies on their grids lining up.
    /// </summary>
    private static void CheckFlight(FloorPlan plan, FloorPlan? above, PlanStairs flight, List<PlanError> errors)
    {
        var (line, column) = plan.LineOf(flight.Column, flight.Row);
        if (above is null)
        {
            errors.Add(new PlanError(plan.File, line, column, "these stairs rise from the top storey: there is nothing above them"));
            return;
        }

        for (var r = flight.Row; r < flight.Row + flight.Rows; r++)
        {
            for (var c = flight.Column; c < flight.Column + flight.Columns; c++)
            {
                if (above.KindAt(c, r) != CellKind.Stairwell)
                {
                    var (l2, c2) = above.LineOf(c, r);
                    errors.Add(new PlanError(above.File, l2, c2, $"the stairs below ({plan.File}, line {line}) need a stairwell here, found '{above[c, r].Symbol}'"));
                    return;
                }
            }
        }

        // The head lands on the floor above; the foot starts from this storey's floor.
        for (var k = 0; k < flight.Breadth; k++)
        {
            // Gives the head cell on the storey above, then the foot cell on this one, with k
            // stepping across the flight. North means a smaller row: for a flight at column 4, row
            // 3 with 3 rows rising north, k 0 gives head (4, 2) and foot (4, 6).
            var (hc, hr, fc, fr) = flight.Direction switch
            {
                StairDirection.North => (flight.Column + k, flight.Row - 1, flight.Column + k, flight.Row + flight.Rows),
                StairDirection.South => (flight.Column + k, flight.Row + flight.Rows, flight.Column + k, flight.Row - 1),
                StairDirection.East => (flight.Column + flight.Columns, flight.Row + k, flight.Column - 1, flight.Row + k),
                _ => (flight.Column - 1, flight.Row + k, flight.Column + flight.Columns, flight.Row + k),
            };
            if (!above[hc, hr].IsWalkable)
            {
                var (l2, c2) = above.LineOf(hc, hr);
                errors.Add(new PlanError(above.File, l2, c2, $"the stairs from {plan.File} line {line} land here, on '{above[hc, hr].Symbol}': the head of a flight needs floor"));
                return;
            }

            if (!plan[fc, fr].IsWalkable)
            {
                var (l2, c2) = plan.LineOf(fc, fr);
                errors.Add(new PlanError(plan.File, l2, c2, $"the foot of the stairs opens onto '{plan[fc, fr].Symbol}': it needs floor"));
                return;
            }
        }

    }

    /// <summary>
    /// The reverse of CheckFlight: that one finds stairs without a well, this one a well without
    /// stairs. Only the first such cell is reported, as a well usually spans several.
    /// </summary>
    private static void CheckWells(FloorPlan below, FloorPlan plan, List<PlanError> errors)
    {
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) == CellKind.Stairwell && below.KindAt(c, r) != CellKind.Stairs)
                {
                    var (line, column) = plan.LineOf(c, r);
                    errors.Add(new PlanError(plan.File, line, column, $"a stairwell with no stairs below it in {below.File}"));
                    return;
                }
            }
        }
    }
}
