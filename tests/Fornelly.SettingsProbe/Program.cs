using Fornelly.Engine.Settings;

// Writes "a" and "b" as the same rising number, over and over, until the process is killed.
var store = new SettingsStore(args[0]);
Console.Out.WriteLine("writing");
Console.Out.Flush();
for (int i = store.GetInt("a") + 1; ; i++)
{
    store.SetInt("a", i);
    store.SetInt("b", i);
}
