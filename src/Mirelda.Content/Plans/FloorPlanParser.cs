/*
 * Turns the text of one storey's plan into a FloorPlan, or throws a PlanFormatException carrying
 * the faults found. Parse hands the text to a fresh Reader, whose Read walks the lines section by
 * section: header values go into fields, legend lines into a table keyed by character, and map
 * rows are stored as drawn. ReadMap needs that finished legend, so it runs after the last line,
 * building a grid of legend entries, checking it for open rooms and searching it for markers,
 * doors and stairs. These steps share one error list and go on after a fault, so one run can
 * report several mistakes.
 */
using System.Globalization;

namespace Mirelda.Content.Plans;

/// <summary>
/// Reads a floor plan file. The format, by example:
/// <code>
/// // a comment (header and legend only)
/// plan ground            the storey's name
/// cell 2                 metres per cell
/// origin -44 64          world x of the west edge, world z of the north edge
/// floor -0.27            world y of the floor's top
/// height 5.6             floor to ceiling
/// surface HouseFloor     name of the floor objects
/// legend
/// # wall
/// . floor
/// , rug
/// W window
/// D door closed          kinds: closed left open twoway locked nokey special exit cellar attic prison sliding arch
/// C door cellar CellarDoor   a door may carry a name (then it appears once)
/// ^ stairs north         rises toward north, east, south or west, up to the storey above
/// o stairwell            the open well above a stair of the storey below
/// S spawn PlayerSpawn    named points: spawn, waypoint, trigger, item (each appears once);
/// 1 waypoint Nav1        add "rug" to lay a rug under the point
/// * lamp                 unnamed points, any number: lamp, furniture KIND
/// end
/// map
/// #######
/// #..S..#
/// #######
/// end
/// </code>
/// A space (or a short line) is outside. Every fault is reported with file, line and column; a plan
/// with faults is refused as a whole, so a half-read house never reaches the builder.
/// </summary>
public static class FloorPlanParser
{
    /// <summary>
    /// Matched by exact case, so 'Closed' is refused where 'closed' is read. Meaning lists these
    /// keys in its error message, so a kind added here is both accepted and offered there.
    /// </summary>
    private static readonly Dictionary<string, DoorKind> DoorKinds = new(StringComparer.Ordinal)
    {
        ["closed"] = DoorKind.Closed,
        ["left"] = DoorKind.LeftClosed,
        ["boarded"] = DoorKind.Boarded,
        ["open"] = DoorKind.Open,
        ["twoway"] = DoorKind.TwoWay,
        ["locked"] = DoorKind.Locked,
        ["nokey"] = DoorKind.NoKey,
        ["special"] = DoorKind.Special,
        ["exit"] = DoorKind.Exit,
        ["cellar"] = DoorKind.Cellar,
        ["attic"] = DoorKind.Attic,
        ["prison"] = DoorKind.Prison,
        ["sliding"] = DoorKind.Sliding,
        ["arch"] = DoorKind.Arch,
    };

    /// <summary>
    /// The four words are written out again in Meaning's error text, and HousePlans.CheckFlight
    /// treats a direction it does not name as west, so a new entry here needs changes in both
    /// places.
    /// </summary>
    private static readonly Dictionary<string, StairDirection> Directions = new(StringComparer.Ordinal)
    {
        ["north"] = StairDirection.North,
        ["east"] = StairDirection.East,
        ["south"] = StairDirection.South,
        ["west"] = StairDirection.West,
    };

    /// <summary>
    /// Makes a new Reader for each call, so HousePlans can parse several plans at once. The file is
    /// not opened; its name only labels the errors and the header.
    /// </summary>
    public static FloorPlan Parse(string text, string file)
    {
        var reader = new Reader(file);
        return reader.Read(text);
    }

    /// <summary>
    /// Holds what has been read of a single plan. It is good for one call of Read, because nothing
    /// clears the fields or the error list afterwards.
    /// </summary>
    private sealed class Reader(string file)
    {
        private readonly List<PlanError> _errors = [];
        private readonly Dictionary<char, LegendEntry> _legend = [];
        /// <summary>
        /// Line of the legend entry that first took each unique name, so that a clash can point
        /// back to it. The table is not split by role: a waypoint and a trigger of the same name
        /// clash too.
        /// </summary>
        private readonly Dictionary<string, int> _namesAt = new(StringComparer.Ordinal);
        private readonly List<string> _mapLines = [];
        private int _mapFirstLine;
        private string? _name;
        private string? _surface;
        private float? _cell;
        private float? _originX;
        private float? _originZ;
        private float? _floor;
        private float? _height;

        /// <summary>
        /// Sorts the lines by section first, then works on what was gathered. It returns only when
        /// the error list is empty; otherwise it throws with the whole list.
        /// </summary>
        public FloorPlan Read(string text)
        {
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            var section = Section.Header;
            var mapClosed = false;
            for (var i = 0; i < lines.Length; i++)
            {
                var lineNo = i + 1;
                var raw = lines[i];
                // Map rows are neither trimmed nor stripped of comments, because position is
                // meaning here: leading spaces are outside cells, and '//' may be two cells of a
                // legend character '/'. A row whose only text is 'end' closes the map.
                if (section == Section.Map)
                {
                    if (raw.Trim() == "end")
                    {
                        section = Section.Done;
                        mapClosed = true;
                        continue;
                    }

                    _mapLines.Add(raw.TrimEnd('\r'));
                    continue;
                }

                var line = StripComment(raw).Trim();
                if (line.Length == 0)
                {
                    continue;
                }

                switch (section)
                {
                    case Section.Header:
                        if (line == "legend")
                        {
                            section = Section.Legend;
                        }
                        else if (line == "map")
                        {
                            Error(lineNo, 0, "the map comes before any legend: add a 'legend' ... 'end' block first");
                            section = Section.Map;
                            _mapFirstLine = lineNo + 1;
                        }
                        else
                        {
                            ReadHeader(line, lineNo, raw);
                        }

                        break;
                    case Section.Legend:
                        if (line == "end")
                        {
                            section = Section.BeforeMap;
                        }
                        else
                        {
                            ReadLegend(raw, lineNo);
                        }

                        break;
                    case Section.BeforeMap:
                        if (line == "map")
                        {
                            section = Section.Map;
                            _mapFirstLine = lineNo + 1;
                        }
                        else
                        {
                            Error(lineNo, 1, $"expected 'map' after the legend, found '{line}'");
                        }

                        break;
                    case Section.Done:
                        Error(lineNo, 1, $"nothing may follow the map's 'end', found '{line}'");
                        break;
                }
            }

            if (section is Section.Header or Section.Legend or Section.BeforeMap)
            {
                Error(lines.Length, 0, section == Section.Legend ? "the legend has no 'end'" : "the plan has no 'map' block");
            }
            else if (!mapClosed)
            {
                Error(lines.Length, 0, "the map has no closing 'end'");
            }

            RequireHeader();
            // Without rows, ReadMap could only add 'the map is empty' to a list that already
            // explains the trouble. With rows it still runs despite earlier errors, so faults in
            // the drawing come out in the same report.
            if (_errors.Count > 0 && _mapLines.Count == 0)
            {
                throw new PlanFormatException(_errors);
            }

            var plan = ReadMap();
            if (_errors.Count > 0)
            {
                throw new PlanFormatException(_errors);
            }

            return plan!;
        }

        private static string StripComment(string line)
        {
            var at = line.IndexOf("//", StringComparison.Ordinal);
            return at < 0 ? line : line[..at];
        }

        private void Error(int line, int column, string message) => _errors.Add(new PlanError(file, line, column, message));

        /// <summary>
        /// Takes a line already trimmed and freed of its comment; raw serves only to find the
        /// column. Header lines may come in any order, and a repeated one overwrites the earlier
        /// value. Words part at spaces only, so a tab between 'cell' and '2' makes one unknown
        /// word.
        /// </summary>
        private void ReadHeader(string line, int lineNo, string raw)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var column = raw.IndexOf(parts[0], StringComparison.Ordinal) + 1;
            switch (parts[0])
            {
                case "plan" when parts.Length == 2:
                    _name = parts[1];
                    break;
                case "surface" when parts.Length == 2:
                    _surface = parts[1];
                    break;
                case "cell" when parts.Length == 2:
                    _cell = Number(parts[1], lineNo, column, positive: true);
                    break;
                case "origin" when parts.Length == 3:
                    _originX = Number(parts[1], lineNo, column, positive: false);
                    _originZ = Number(parts[2], lineNo, column, positive: false);
                    break;
                case "floor" when parts.Length == 2:
                    _floor = Number(parts[1], lineNo, column, positive: false);
                    break;
                case "height" when parts.Length == 2:
                    _height = Number(parts[1], lineNo, column, positive: true);
                    break;
                case "plan" or "surface" or "cell" or "floor" or "height":
                    Error(lineNo, column, $"'{parts[0]}' takes one value");
                    break;
                case "origin":
                    Error(lineNo, column, "'origin' takes two values: x of the west edge and z of the north edge");
                    break;
                default:
                    Error(lineNo, column, $"unknown header line '{parts[0]}' (known: plan, cell, origin, floor, height, surface, legend)");
                    break;
            }
        }

        /// <summary>
        /// The invariant culture makes '5.6' read the same on a machine that writes a decimal
        /// comma. The finite check is needed because 'NaN' parses without failing. With positive
        /// set, 0 is refused as well as -1. A failed value comes back as null, so a bad 'cell' is
        /// also listed as lacking by RequireHeader.
        /// </summary>
        private float? Number(string text, int line, int column, bool positive)
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && (!positive || v > 0f))
            {
                return v;
            }

            Error(line, column, positive ? $"'{text}' is not a positive number" : $"'{text}' is not a number");
            return null;
        }

        private void RequireHeader()
        {
            void Need(bool present, string what)
            {
                if (!present)
                {
                    Error(0, 0, $"the header lacks '{what}'");
                }
            }

            Need(_name is not null, "plan");
            Need(_cell is not null, "cell");
            // Looking at x is enough: both values come from one line, and a bad z has already been
            // reported by Number.
            Need(_originX is not null, "origin");
            Need(_floor is not null, "floor");
            Need(_height is not null, "height");
            Need(_surface is not null, "surface");
        }

        /// <summary>
        /// Takes the raw line so that columns are counted from its true start. Read has already
        /// skipped blank lines, so there is a character other than a space and the scan below stops
        /// inside the string.
        /// </summary>
        private void ReadLegend(string raw, int lineNo)
        {
            var start = 0;
            while (start < raw.Length && raw[start] == ' ')
            {
                start++;
            }

            // Spaces have been skipped, so a space can never be defined. That keeps it free to
            // mean outside, and FindDoors and FindStairs count on it to end their runs at the edge
            // of the map.
            var symbol = raw[start];
            var column = start + 1;
            // The symbol is cut off before comments are stripped, so '/ wall' can define '/'. No
            // space is needed after the symbol: '#wall' gives the same words as '# wall'.
            var words = StripComment(raw[(start + 1)..]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbol == '\t' || char.IsControl(symbol))
            {
                Error(lineNo, column, "a legend line starts with the character it defines; tabs and control characters cannot be used");
                return;
            }

            if (words.Length == 0)
            {
                Error(lineNo, column, $"'{symbol}' has no meaning: write what it stands for after it (wall, floor, door closed, ...)");
                return;
            }

            if (_legend.TryGetValue(symbol, out var earlier))
            {
                Error(lineNo, column, $"'{symbol}' is defined twice (first on line {earlier.Line})");
                return;
            }

            var entry = Meaning(symbol, words, lineNo, column + 2);
            if (entry is null)
            {
                return;
            }

            if (entry.Name is not null && entry.IsUnique)
            {
                if (_namesAt.TryGetValue(entry.Name, out var firstLine))
                {
                    Error(lineNo, column, $"the name '{entry.Name}' is given twice (first on line {firstLine})");
                    return;
                }

                _namesAt[entry.Name] = lineNo;
            }

            _legend[symbol] = entry;
        }

        /// <summary>
        /// Turns the words after the symbol into an entry, and gives null exactly when it has
        /// recorded an error. A spawn, lamp or other point is a floor or rug cell that also carries
        /// a role, so the room checks treat it like the ground it lies on.
        /// </summary>
        private LegendEntry? Meaning(char symbol, string[] w, int line, int column)
        {
            bool Rug(int at) => w.Length > at && w[at] == "rug";
            // Refuses words past the allowed count and names the first of them. For 'wall thick'
            // the limit is 1, so the message is about 'thick' after 'wall'.
            bool Extra(int allowed)
            {
                if (w.Length <= allowed)
                {
                    return false;
                }

                Error(line, column, $"unexpected '{w[allowed]}' after '{string.Join(' ', w.Take(allowed))}'");
                return true;
            }

            switch (w[0])
            {
                case "wall":
                    return Extra(1) ? null : new LegendEntry(symbol, CellKind.Wall, line);
                case "floor":
                    return Extra(1) ? null : new LegendEntry(symbol, CellKind.Floor, line);
                case "rug":
                    return Extra(1) ? null : new LegendEntry(symbol, CellKind.Rug, line);
                case "window":
                    return Extra(1) ? null : new LegendEntry(symbol, CellKind.Window, line);
                case "stairwell":
                    return Extra(1) ? null : new LegendEntry(symbol, CellKind.Stairwell, line);
                case "outside":
                    Error(line, column, "outside is always a space; it needs no legend line");
                    return null;
                case "door":
                    // The kind is looked up before a name is considered, so 'door CellarDoor' is
                    // reported as lacking a kind, not read as a named door.
                    if (w.Length < 2 || !DoorKinds.TryGetValue(w[1], out var kind))
                    {
                        Error(line, column, $"a door needs its kind: one of {string.Join(", ", DoorKinds.Keys)}");
                        return null;
                    }

                    return Extra(3) ? null : new LegendEntry(symbol, CellKind.Door, line) { Door = kind, Name = w.Length > 2 ? w[2] : null };
                case "stairs":
                    if (w.Length < 2 || !Directions.TryGetValue(w[1], out var dir))
                    {
                        Error(line, column, "stairs need the way they rise: north, east, south or west");
                        return null;
                    }

                    return Extra(2) ? null : new LegendEntry(symbol, CellKind.Stairs, line) { Stairs = dir };
                case "spawn" or "waypoint" or "trigger" or "item":
                    if (w.Length < 2 || w[1] == "rug")
                    {
                        Error(line, column, $"a {w[0]} needs a name");
                        return null;
                    }

                    var role = w[0] switch
                    {
                        "spawn" => MarkerRole.Spawn,
                        "waypoint" => MarkerRole.Waypoint,
                        "trigger" => MarkerRole.Trigger,
                        _ => MarkerRole.Item,
                    };
                    // The rug option raises the word limit by one. 'spawn PlayerSpawn rug' may
                    // have three words and lies on rug; 'spawn PlayerSpawn mat' keeps the limit of
                    // two, so 'mat' is refused.
                    return Extra(Rug(2) ? 3 : 2) ? null : new LegendEntry(symbol, Rug(2) ? CellKind.Rug : CellKind.Floor, line) { Marker = role, Name = w[1] };
                case "lamp":
                    return Extra(Rug(1) ? 2 : 1) ? null : new LegendEntry(symbol, Rug(1) ? CellKind.Rug : CellKind.Floor, line) { Marker = MarkerRole.Lamp };
                case "furniture":
                    if (w.Length < 2)
                    {
                        Error(line, column, "furniture needs its kind (bed, table, shelf, ...)");
                        return null;
                    }

                    return Extra(Rug(2) ? 3 : 2) ? null : new LegendEntry(symbol, Rug(2) ? CellKind.Rug : CellKind.Floor, line) { Marker = MarkerRole.Furniture, Name = w[1] };
                default:
                    Error(line, column, $"unknown meaning '{w[0]}' (known: wall, floor, rug, window, door, stairs, stairwell, spawn, waypoint, trigger, item, lamp, furniture)");
                    return null;
            }
        }

        /// <summary>
        /// The checks and searches at the end each add their faults to the shared list and return,
        /// so a leaking room does not hide a badly set door. Null comes back only for a map without
        /// cells.
        /// </summary>
        private FloorPlan? ReadMap()
        {
            var rows = _mapLines.Count;
            var columns = 0;
            foreach (var l in _mapLines)
            {
                // The widest row sets the width, and shorter rows stay outside at their end. In a
                // map 7 wide, a row of 5 characters leaves columns 5 and 6 outside.
                columns = Math.Max(columns, l.Length);
            }

            if (rows == 0 || columns == 0)
            {
                Error(_mapFirstLine, 0, "the map is empty");
                return null;
            }

            var outside = new LegendEntry(' ', CellKind.Outside, 0);
            var cells = new LegendEntry[rows * columns];
            Array.Fill(cells, outside);
            for (var r = 0; r < rows; r++)
            {
                var l = _mapLines[r];
                for (var c = 0; c < l.Length; c++)
                {
                    var ch = l[c];
                    if (ch == ' ')
                    {
                        continue;
                    }

                    if (_legend.TryGetValue(ch, out var entry))
                    {
                        cells[(r * columns) + c] = entry;
                    }
                    else
                    {
                        // Read as wall from here on, so one typing slip gives one message, not a
                        // second one about the room it seems to open.
                        Error(_mapFirstLine + r, c + 1, ch == '\t' ? "a tab in the map: use spaces for outside" : $"unknown character '{ch}' (not in the legend)");
                        cells[(r * columns) + c] = new LegendEntry(ch, CellKind.Wall, 0);
                    }
                }
            }

            // The fallbacks apply when a header value is missing, which has been reported by now.
            // They give the steps below numbers to work with, and Read throws instead of returning
            // the plan built from them.
            var header = new PlanHeader(_name ?? "?", file, _cell ?? 1f, _originX ?? 0f, _originZ ?? 0f, _floor ?? 0f, _height ?? 1f, _surface ?? "?");
            var grid = new PlanGrid(cells, columns, rows);
            CheckClosed(grid);
            var markers = FindMarkers(grid, header);
            var doors = FindDoors(grid, header);
            var stairs = FindStairs(grid);
            return new FloorPlan(header, columns, rows, cells, markers, doors, stairs) { MapFirstLine = _mapFirstLine };
        }

        private (int Line, int Column) Place(int c, int r) => (_mapFirstLine + r, c + 1);

        /// <summary>
        /// Floods each room from its first unseen cell, going to the four neighbours but not
        /// diagonally. Cells that meet only at a corner are not joined, and an outside cell at a
        /// corner is no leak.
        /// </summary>
        private void CheckClosed(PlanGrid grid)
        {
            // Rooms are the connected areas of floor, rug, stairs and stairwell (doors part them, and
            // an outer door may face the open air). One message per leaking room is enough to find it.
            var seen = new bool[grid.Columns * grid.Rows];
            var queue = new Queue<(int C, int R)>();
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    if (seen[(r * grid.Columns) + c] || !IsRoomCell(grid[c, r]))
                    {
                        continue;
                    }

                    (int C, int R)? leak = null;
                    seen[(r * grid.Columns) + c] = true;
                    queue.Enqueue((c, r));
                    while (queue.Count > 0)
                    {
                        var (cc, rr) = queue.Dequeue();
                        // Only the first leak is kept, but the flood runs on to the end of the
                        // room. Stopping early would leave cells unseen, and the same room would
                        // be started and reported again.
                        if (leak is null && TouchesOutside(grid, cc, rr))
                        {
                            leak = (cc, rr);
                        }

                        Visit(cc + 1, rr);
                        Visit(cc - 1, rr);
                        Visit(cc, rr + 1);
                        Visit(cc, rr - 1);
                    }

                    if (leak is { } at)
                    {
                        var (line, column) = Place(at.C, at.R);
                        Error(line, column, $"'{grid[at.C, at.R].Symbol}' touches the outside: the room is not closed (put a wall, window or door between it and the outside)");
                    }
                }
            }

            void Visit(int c, int r)
            {
                // The cast to uint covers both borders in one test: -1 becomes 4294967295 and
                // fails against the width. A cell is marked when it is queued, not when it is
                // taken out, so two neighbours cannot both queue it.
                if ((uint)c < (uint)grid.Columns && (uint)r < (uint)grid.Rows && !seen[(r * grid.Columns) + c] && IsRoomCell(grid[c, r]))
                {
                    seen[(r * grid.Columns) + c] = true;
                    queue.Enqueue((c, r));
                }
            }
        }

        private static bool IsRoomCell(LegendEntry e) => e.IsInterior && e.Kind != CellKind.Door;

        /// <summary>
        /// Needs no edge test, because the grid answers with an outside cell beyond its borders. A
        /// floor cell in row 0 therefore leaks even though no space is drawn above it.
        /// </summary>
        private static bool TouchesOutside(PlanGrid grid, int c, int r) =>
            grid[c - 1, r].Kind == CellKind.Outside || grid[c + 1, r].Kind == CellKind.Outside
            || grid[c, r - 1].Kind == CellKind.Outside || grid[c, r + 1].Kind == CellKind.Outside;

        /// <summary>
        /// One spawn is allowed per storey, whichever character draws it. Other unique points are
        /// counted per character, which is enough because ReadLegend lets only one character have a
        /// given unique name.
        /// </summary>
        private List<PlanMarker> FindMarkers(PlanGrid grid, PlanHeader header)
        {
            var markers = new List<PlanMarker>();
            var firstAt = new Dictionary<char, (int Line, int Column)>();
            var spawnAt = ((int Line, int Column)?)null;
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    var e = grid[c, r];
                    if (e.Marker is not { } role)
                    {
                        continue;
                    }

                    var (line, column) = Place(c, r);
                    if (role == MarkerRole.Spawn)
                    {
                        if (spawnAt is { } s)
                        {
                            Error(line, column, $"a second spawn: the plan already has one at line {s.Line}, column {s.Column}");
                            continue;
                        }

                        spawnAt = (line, column);
                    }

                    if (e.IsUnique)
                    {
                        if (firstAt.TryGetValue(e.Symbol, out var first))
                        {
                            if (role != MarkerRole.Spawn)
                            {
                                Error(line, column, $"'{e.Name}' is marked twice: first at line {first.Line}, column {first.Column}");
                            }

                            continue;
                        }

                        firstAt[e.Symbol] = (line, column);
                    }

                    // The middle of the cell, at floor height. Rows run south, so z falls as r
                    // grows: with origin -44 64 and cell 2, the cell at c 3, r 1 has x = -44 + 7 =
                    // -37 and z = 64 - 3 = 61.
                    var center = new System.Numerics.Vector3(
                        header.OriginX + ((c + 0.5f) * header.CellSize), header.FloorY, header.OriginZ - ((r + 0.5f) * header.CellSize));
                    markers.Add(new PlanMarker(e.Name ?? role.ToString(), role, c, r, center, line));
                }
            }

            return markers;
        }

        /// <summary>
        /// Runs are compared by character, not by door kind, so two adjacent doors drawn with
        /// different characters stay two doors. A door without a name may be repeated.
        /// </summary>
        private List<PlanDoor> FindDoors(PlanGrid grid, PlanHeader header)
        {
            var doors = new List<PlanDoor>();
            var seen = new bool[grid.Columns * grid.Rows];
            var named = new Dictionary<string, (int Line, int Column)>(StringComparer.Ordinal);
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    var e = grid[c, r];
                    if (e.Kind != CellKind.Door || seen[(r * grid.Columns) + c])
                    {
                        continue;
                    }

                    // A door is a straight run of its character, read east from its west end or
                    // south from its north end, whichever way the run goes.
                    var east = 1;
                    // Stops at the edge of the map at the latest: the grid answers with a space
                    // there, and no door has that as its symbol.
                    while (grid[c + east, r].Symbol == e.Symbol)
                    {
                        east++;
                    }

                    var south = 1;
                    while (grid[c, r + south].Symbol == e.Symbol)
                    {
                        south++;
                    }

                    var (line, column) = Place(c, r);
                    if (east > 1 && south > 1)
                    {
                        Error(line, column, $"the door '{e.Symbol}' is more than one cell deep: a door is one straight row of cells in a wall");
                    }

                    // A run of two or more cells shows its own direction. A single cell does not,
                    // so its neighbours decide: wall or window to the west and east, as in '#D#',
                    // puts it along x; otherwise it is taken to run north to south.
                    var alongX = east > 1 || (south == 1 && IsSolid(grid[c - 1, r]) && IsSolid(grid[c + 1, r]));
                    var cells = alongX ? east : south;
                    for (var k = 0; k < cells; k++)
                    {
                        seen[alongX ? (r * grid.Columns) + c + k : ((r + k) * grid.Columns) + c] = true;
                    }

                    var endsInWall = alongX
                        ? IsSolid(grid[c - 1, r]) && IsSolid(grid[c + cells, r])
                        : IsSolid(grid[c, r - 1]) && IsSolid(grid[c, r + cells]);
                    // Anything but wall or window counts as open, the outside included, which lets
                    // a front door face the open air.
                    var sidesOpen = alongX
                        ? !IsSolid(grid[c, r - 1]) && !IsSolid(grid[c, r + 1])
                        : !IsSolid(grid[c - 1, r]) && !IsSolid(grid[c + 1, r]);
                    if (!endsInWall || !sidesOpen)
                    {
                        Error(line, column, $"the door '{e.Symbol}' is not set in a wall: it needs wall at both ends and open cells on both faces");
                    }

                    if (e.Name is not null)
                    {
                        if (named.TryGetValue(e.Name, out var first))
                        {
                            Error(line, column, $"the door '{e.Name}' appears twice: first at line {first.Line}, column {first.Column}");
                            continue;
                        }

                        named[e.Name] = (line, column);
                    }

                    var size = header.CellSize;
                    var width = cells * size;
                    // The centre lies half the width along the run and half a cell across it. With
                    // origin -44 64 and cell 2, a door along x from c 5, r 3 and two cells wide
                    // has x = -44 + 10 + 2 = -32 and z = 64 - 6 - 1 = 57.
                    var x = header.OriginX + (c * size) + (alongX ? width / 2f : size / 2f);
                    var z = header.OriginZ - (r * size) - (alongX ? size / 2f : width / 2f);
                    doors.Add(new PlanDoor(e.Door, e.Name, c, r, cells, alongX, line)
                    {
                        Center = new System.Numerics.Vector3(x, header.FloorY, z),
                        Width = width,
                        Depth = size,
                    });
                }
            }

            return doors;
        }

        private static bool IsSolid(LegendEntry e) => e.Kind is CellKind.Wall or CellKind.Window;

        /// <summary>
        /// Measures a flight by its north row and its west column, then checks that the block they
        /// span is filled. HousePlans walks that same block when it looks for the stairwell above.
        /// </summary>
        private List<PlanStairs> FindStairs(PlanGrid grid)
        {
            var flights = new List<PlanStairs>();
            var seen = new bool[grid.Columns * grid.Rows];
            for (var r = 0; r < grid.Rows; r++)
            {
                for (var c = 0; c < grid.Columns; c++)
                {
                    var e = grid[c, r];
                    if (e.Kind != CellKind.Stairs || seen[(r * grid.Columns) + c])
                    {
                        continue;
                    }

                    var w = 1;
                    while (grid[c + w, r].Symbol == e.Symbol)
                    {
                        w++;
                    }

                    var h = 1;
                    while (grid[c, r + h].Symbol == e.Symbol)
                    {
                        h++;
                    }

                    var (line, column) = Place(c, r);
                    for (var rr = r; rr < r + h; rr++)
                    {
                        for (var cc = c; cc < c + w; cc++)
                        {
                            // For '^^' over '^.' both width and height come out as 2, and the
                            // lower right cell is named as missing. The message itself is placed
                            // at the flight's first cell.
                            if (grid[cc, rr].Symbol != e.Symbol)
                            {
                                Error(line, column, $"the stairs '{e.Symbol}' are not a rectangle (cell at line {_mapFirstLine + rr}, column {cc + 1} is missing)");
                            }

                            seen[(rr * grid.Columns) + cc] = true;
                        }
                    }

                    flights.Add(new PlanStairs(e.Stairs, c, r, w, h, line));
                }
            }

            return flights;
        }
    }

    /// <summary>
    /// Where Read stands in the text. It moves through these in order and never back; the one jump
    /// is from Header straight to Map when the legend is missing, which is an error.
    /// </summary>
    private enum Section
    {
        Header,
        Legend,
        BeforeMap,
        Map,
        Done,
    }

    /// <summary>
    /// Lets the searches look at neighbours and run along doors and stairs without testing for the
    /// edge. Arguments are column first, although the array is stored row after row.
    /// </summary>
    private readonly struct PlanGrid(LegendEntry[] cells, int columns, int rows)
    {
        private static readonly LegendEntry Outside = new(' ', CellKind.Outside, 0);

        public int Columns => columns;

        public int Rows => rows;

        /// <summary>
        /// Testing the flat index alone would not do: in a map 7 wide, c 7 in row 0 would land on
        /// the first cell of row 1.
        /// </summary>
        public LegendEntry this[int c, int r] => (uint)c < (uint)columns && (uint)r < (uint)rows ? cells[(r * columns) + c] : Outside;
    }
}
