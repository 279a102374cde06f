/*
 * Designs each requested level, writes it as JSON, then parses the written file back, so the
 * printed length, route and coin figures describe what is on disk.
 */
using Interceptor.Game.Content.Levels;
using Interceptor.LevelGen;

// interceptor-levelgen OUTPUT_DIR [LEVEL...]: writes levelNN.json files (all twenty by default).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: interceptor-levelgen OUTPUT_DIR [LEVEL...]");
    return 2;
}

var output = Directory.CreateDirectory(args[0]).FullName;
// Lazy query: a LEVEL that is not a number throws only when the loop reaches it, after earlier
// levels are written.
var levels = args.Length > 1 ? args.Skip(1).Select(int.Parse) : Enumerable.Range(1, 20);
foreach (var level in levels)
{
    var file = LoopDesigner.Design(level);
    var path = Path.Combine(output, $"level{level:00}.json");
    File.WriteAllText(path, LevelLoader.Serialize(file) + Environment.NewLine);
    var layout = LevelLoader.Parse(File.ReadAllText(path), level).Layout!;
    Console.WriteLine($"  {path}: {layout.Line.Length:0} m, {layout.Route.Count} route points, {layout.Coins.Count} coins, theme {file.Theme}");
}

return 0;
