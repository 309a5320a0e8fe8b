/*
 * Lists the map names when no map is given; otherwise opens the named map and prints it, with a
 * unit's reach when --reach is present. The options --move-type, --points and --to are read only
 * together with --reach, which makes the first two mandatory. Malformed options throw
 * UsageException, while a map that cannot be opened or a reach that cannot be worked out prints
 * its error and returns 1.
 */
using System.Globalization;
using Game.Battle.Model.Map;
using Game.Core;
using Game.Core.Scripts;
using Game.Core.Units;
using Game.Scenes;

namespace Launcher.Commands;

/// <summary>Prints a battle map as text; with --reach, where a unit placed on a cell can move this turn.</summary>
public static class MapCommand
{
    public static int Run(Options options)
    {
        GameBootstrap.Register();
        if (options.Positional.Count == 0)
        {
            Console.WriteLine("Maps: " + string.Join(", ", MapPreview.MapNames()));
            return 0;
        }
        var preview = MapPreview.Open(options.Positional[0], out var error);
        if (preview is null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        MapReach? reach = null;
        if (options.Get("reach") is { } reachText)
        {
            var start = ParseCell("reach", reachText);
            var moveText = options.Get("move-type") ?? throw new UsageException("--reach needs --move-type");
            // TryParse also accepts integer text that names no member, so IsDefined is needed to
            // turn such numbers away.
            if (!Enum.TryParse<UnitMovementType>(moveText, ignoreCase: true, out var moveType) || !Enum.IsDefined(moveType))
                throw new UsageException($"--move-type must be one of {string.Join(", ", Enum.GetNames<UnitMovementType>())}, not '{moveText}'");
            var pointsText = options.Get("points") ?? throw new UsageException("--reach needs --points");
            // NaN parses and is not below 0, so only IsFinite rejects it, along with infinity; the
            // invariant culture reads 2.5 alike on every machine.
            if (!float.TryParse(pointsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var points) || points < 0 || !float.IsFinite(points))
                throw new UsageException($"--points needs a number of 0 or more, not '{pointsText}'");
            Point? to = options.Get("to") is { } toText ? ParseCell("to", toText) : null;
            reach = preview.Reach(start, moveType, points, to, out error);
            if (reach is null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
        }
        Console.Write(MapTextRenderer.Render(preview, reach));
        return 0;
    }

    private static Point ParseCell(string option, string text) =>
        CommandScript.TryParseCell(text, out var cell) ? cell : throw new UsageException($"--{option} needs a cell as COLUMN,ROW, not '{text}'");
}
