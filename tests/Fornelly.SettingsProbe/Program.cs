using Fornelly.Engine.Settings;

// Writes "a" and "b" as the same rising number, over and over, until the process is killed. The first pair is
// written before it says so: every round moves the numbers on, however busy the machine is when the kill comes.
var store = new SettingsStore(args[0]);
int i = store.GetInt("a") + 1;
store.SetInt("a", i);
store.SetInt("b", i);
Console.Out.WriteLine("writing");
Console.Out.Flush();
for (i++; ; i++)
{
    store.SetInt("a", i);
    store.SetInt("b", i);
}
