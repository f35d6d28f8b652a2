using Corvale.Game.Kit;
using Corvale.IconFile;

// corvale-icon FILE [SIZE]: paints the game's icon at SIZE pixels (default the package's size) into a PNG file.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: Corvale.IconFile FILE [SIZE]");
    return 2;
}
int size = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : GameIcon.FileSize;
var icon = GameIcon.Paint(size);
string path = Path.GetFullPath(args[0]);
Directory.CreateDirectory(Path.GetDirectoryName(path)!);
using (var file = File.Create(path)) PngFile.Write(file, icon.Width, icon.Height, icon.Pixels);
Console.WriteLine($"wrote {path} ({size}x{size})");
return 0;
