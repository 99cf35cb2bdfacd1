using Salvo.Engine;

// Writes to a preference store frame after frame until it is killed, printing each frame number once the
// frame's writes are committed. It carries on from the frame the file already holds.
//   frame       the last frame
//   slot{n%50}  n, for the last frame n of each slot
//   half        n / 2 as a float
//   text{n%20}  "frame n", for the last frame n of each slot
//   gone{n%10}  written at frame n and deleted at frame n + 1
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Salvo.Engine.CrashWriter <preferences file>");
    return 2;
}

var log = new MemoryLog { Echo = true };
using var store = new SqlitePreferenceStore(args[0], log);
var world = World.CreateForTests(preferences: store, log: log);
var frame = store.GetInt("frame");
var stdout = Console.Out;
while (true)
{
    frame++;
    store.SetInt("frame", frame);
    store.SetInt($"slot{frame % 50}", frame);
    store.SetFloat("half", frame / 2f);
    store.SetString($"text{frame % 20}", $"frame {frame}");
    store.SetInt($"gone{frame % 10}", frame);
    store.DeleteKey($"gone{(frame + 9) % 10}");
    // The world commits the frame's writes at its end.
    world.Step(1f / 60);
    stdout.WriteLine(frame);
    stdout.Flush();
}
