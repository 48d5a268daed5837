using Roadbound.Content;
using Roadbound.Platform.Rendering;

// Writes the game's icon files for the release archives into the folder given:
// roadbound-SIZE.png for the Linux desktop, roadbound.ico for Windows, roadbound.icns for macOS.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Roadbound.IconWriter OUTPUT-FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var painted = new Dictionary<int, PixelImage>();
PixelImage At(int size) => painted.TryGetValue(size, out var image) ? image : painted[size] = Art.AppIcon(size);

foreach (var size in IconFiles.LinuxSizes) File.WriteAllBytes(Path.Combine(folder, $"roadbound-{size}.png"), IconFiles.Png(At(size)));
File.WriteAllBytes(Path.Combine(folder, "roadbound.ico"), IconFiles.Ico(Array.ConvertAll(IconFiles.WindowsSizes, At)));
File.WriteAllBytes(Path.Combine(folder, "roadbound.icns"), IconFiles.Icns(Array.ConvertAll(IconFiles.MacEntries, e => At(e.Size))));
Console.WriteLine($"Icons written to {folder}");
return 0;
