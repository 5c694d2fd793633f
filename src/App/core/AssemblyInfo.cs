using System.Runtime.CompilerServices;

// The toolkit's internal helpers (timers, number checks, device id) are the app's own; its tests reach them too.
[assembly: InternalsVisibleTo("App.Tests")]
[assembly: InternalsVisibleTo("Bench.App")]
