using AppIcon;

// Writes the app's icon as DIR/NxN/apps/colouring.png for every hicolor size the desktop menus ask for.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/AppIcon -- DIR");
    return 2;
}

foreach (int size in IconPainter.Sizes)
{
    string folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    string path = Path.Combine(folder, "colouring.png");
    File.WriteAllBytes(path, IconPainter.Png(size));
    Console.WriteLine(path);
}
return 0;
