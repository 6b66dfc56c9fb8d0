using Glimmerack.Engine;

// Writes the preference store in a tight loop, as the game's end-of-frame save would, and prints
// each value once it is on disk. The kill test stops this process at random moments.
var dir = args[0];
var store = PreferenceStore.Open(dir, line => Console.Error.WriteLine(line));
int start = store.GetInt("counter");
var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
for (int i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetInt("mirror", i);
    store.SetInt("k" + (i % 40), i);
    store.Flush();
    stdout.WriteLine(i);
}
