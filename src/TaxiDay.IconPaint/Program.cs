/*
 * Writes the icons into one directory and prints their paths; bad arguments return 2 instead.
 */
using TaxiDay.Game.content.art;

if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
{
    await Console.Error.WriteLineAsync("usage: TaxiDay.IconPaint DIR   (writes the icon at each size into DIR)");
    return 2;
}

foreach (string path in AppIcon.WriteAll(Path.GetFullPath(args[0])))
{
    Console.WriteLine(path);
}

return 0;
