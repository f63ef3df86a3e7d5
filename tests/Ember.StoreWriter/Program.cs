using System.Globalization;
using Ember.Engine.Core.Logging;
using Ember.Engine.Platform.Store;

// Usage: Ember.StoreWriter FOLDER COUNT
// Writes burst_0 .. burst_{COUNT-1} and prints each index after its write has returned.
var folder = args[0];
var count = int.Parse(args[1], CultureInfo.InvariantCulture);
using var store = SqliteProgressStore.Open(folder, new Log());
Console.Out.WriteLine("open");
Console.Out.Flush();
for (var i = 0; i < count; i++)
{
    store.SetInt("burst_" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("text_" + i.ToString(CultureInfo.InvariantCulture), "value " + i.ToString(CultureInfo.InvariantCulture));
    Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
Console.Out.WriteLine("done");
Thread.Sleep(Timeout.Infinite);
