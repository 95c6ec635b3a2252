using Ambush.Icon;

// Writes the game's icon, painted by IconArt, as the files the systems want: a PNG for Linux desktop
// entries, an .ico for the Windows executable and an .icns for the macOS application bundle.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ambush.Icon FOLDER");
    return 2;
}

var folder = Directory.CreateDirectory(args[0]).FullName;
byte[] Png(int size) => PngFile.Encode(IconArt.Paint(size), size, size);
File.WriteAllBytes(Path.Combine(folder, "ambush.png"), Png(256));
File.WriteAllBytes(Path.Combine(folder, "ambush.ico"), IconFiles.Ico(Png));
File.WriteAllBytes(Path.Combine(folder, "ambush.icns"), IconFiles.Icns(Png));
Console.WriteLine($"icon: ambush.png, ambush.ico and ambush.icns in {folder}");
return 0;
