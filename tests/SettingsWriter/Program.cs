using TaxiDay.Platform.Storage;

// SettingsWriter FOLDER [--hold]
//   default: SetInt("counter", i) and Flush for i = 1..1000, printing i after each flush that succeeded
//   --hold:  opens the folder, prints "ready" and keeps it until standard input closes
// Exit codes: 0 done, 1 a flush failed, 2 the folder is in use, 64 bad arguments.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "--hold"))
{
    Console.Error.WriteLine("usage: SettingsWriter FOLDER [--hold]");
    return 64;
}

SettingsStore store;
try
{
    store = SettingsStore.Open(args[0], Console.Error.WriteLine);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

using (store)
{
    if (args.Length == 2)
    {
        Console.WriteLine("ready");
        Console.In.ReadToEnd();
        return 0;
    }

    for (int i = 1; i <= 1000; i++)
    {
        store.SetInt("counter", i);
        if (!store.Flush())
        {
            return 1;
        }

        Console.WriteLine(i);
    }
}

return 0;
