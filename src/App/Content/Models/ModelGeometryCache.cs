using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using App.Content.Sheets;
using Engine.Storage;
using Painting;

namespace App.Content.Models;

/// <summary>
/// Built models kept on disk, one file per card ("models/&lt;key&gt;.model" under the cache folder), stamped
/// with a hash of the card's drawing and the builder revision: a stamp that matches is read back (a few
/// milliseconds), anything else is built again (about half a second) and rewritten. Damaged files are rebuilt.
/// A card is made once and kept in memory until <see cref="KeepOnly"/> lets it go (the app keeps the open book's
/// models); <see cref="Prefetch"/> makes a book's models on a worker thread so the first find of a sheet does not
/// wait for them. Thread-safe.
/// </summary>
public sealed class ModelGeometryCache
{
    /// <summary>Bump when the builder's output changes in a way the drawing does not show.</summary>
    private const int BuilderRevision = 5;

    private static readonly byte[] Magic = "CMDL"u8.ToArray();

    private readonly ConcurrentDictionary<int, Lazy<ModelGeometry>> _made = new();

    public ModelGeometryCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.Combine(Path.GetFullPath(folder), "models");
    }

    public string Folder { get; }

    /// <summary>Models built (not read back) since this cache was made.</summary>
    public int Built => _built;

    private int _built;

    /// <summary>The cards whose models are held in memory now (made or being made).</summary>
    public IReadOnlyCollection<int> Held => _made.Keys.ToArray();

    /// <summary>
    /// Lets go of every model but those of <paramref name="cardIndices"/>; a card let go is read back from its
    /// file (or built) when it is next asked for.
    /// </summary>
    public void KeepOnly(IEnumerable<int> cardIndices)
    {
        var keep = cardIndices.ToHashSet();
        lock (_gate)
        {
            _kept = keep;
            foreach (int card in _made.Keys)
                if (!keep.Contains(card)) _made.TryRemove(card, out _);
        }
    }

    // A prefetch still working through a book left behind must not bring its models back.
    private readonly Lock _gate = new();
    private HashSet<int>? _kept;

    public string FileOf(int cardIndex) => Path.Combine(Folder, CardStore.Instance.cards[cardIndex].name + ".model");

    /// <summary>The model of card <paramref name="cardIndex"/> for a sheet one target unit wide.</summary>
    public ModelGeometry Get(int cardIndex) => Entry(cardIndex).Value;

    private Lazy<ModelGeometry> Entry(int cardIndex) =>
        _made.GetOrAdd(cardIndex, i => new Lazy<ModelGeometry>(() => Make(i), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>
    /// Starts making the given cards' models on a worker thread; <see cref="Get"/> then waits at most for the one it needs.
    /// Cards that a later <see cref="KeepOnly"/> leaves out are skipped.
    /// A model that cannot be made is handed to <paramref name="failed"/> (on the worker) and the next cards are made;
    /// <see cref="Get"/> of that card throws the same exception, so a failure is one fault however often it is asked for.
    /// </summary>
    public Task Prefetch(IEnumerable<int> cardIndices, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(failed);
        var cards = cardIndices.ToArray();
        return Task.Run(() =>
        {
            foreach (int i in cards)
            {
                Lazy<ModelGeometry> entry;
                lock (_gate)
                {
                    if (_kept is { } kept && !kept.Contains(i)) continue;
                    entry = Entry(i);
                }
                try { _ = entry.Value; }
                catch (Exception e) { failed(e); }
            }
        });
    }

    private ModelGeometry Make(int cardIndex)
    {
        try { return MakeOrRead(cardIndex); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException($"The model of card {cardIndex} could not be made: {e.Message}", e);
        }
    }

    private ModelGeometry MakeOrRead(int cardIndex)
    {
        var drawing = SheetDrawings.Create(cardIndex);
        byte[] stamp = Stamp(drawing);
        string file = FileOf(cardIndex);
        if (TryRead(file, stamp, cardIndex) is { } cached) return cached;

        var built = ModelBuilder.Build(drawing);
        Interlocked.Increment(ref _built);
        byte[] body = built.ToBytes();
        var bytes = new byte[Magic.Length + stamp.Length + body.Length];
        Magic.CopyTo(bytes, 0);
        stamp.CopyTo(bytes, Magic.Length);
        body.CopyTo(bytes, Magic.Length + stamp.Length);
        try
        {
            AtomicFile.Write(file, bytes);
        }
        catch (IOException)
        {
            // A cache that cannot be written costs time on the next start, nothing else.
        }
        catch (UnauthorizedAccessException)
        {
        }
        return built;
    }

    private static ModelGeometry? TryRead(string file, byte[] stamp, int cardIndex)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        int head = Magic.Length + stamp.Length;
        if (bytes.Length < head || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic) ||
            !bytes.AsSpan(Magic.Length, stamp.Length).SequenceEqual(stamp))
            return null;
        try
        {
            var geometry = ModelGeometryReader.FromBytes(bytes.AsSpan(head));
            return geometry.CardIndex == cardIndex ? geometry : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static byte[] Stamp(SheetDrawing drawing)
    {
        var text = new StringBuilder();
        text.Append("r").Append(BuilderRevision).Append(';').Append(drawing.CardIndex).Append(';');
        foreach (var part in drawing.Parts)
        {
            text.Append(part.Name).Append(';').Append(part.Depth).Append(';')
                .Append(part.Thickness.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(';')
                .Append(part.Path.ToSvgPathData()).Append('|');
        }
        foreach (var join in drawing.Joins)
        {
            text.Append(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{join.Part};{join.From};{join.Start.X:R},{join.Start.Y:R};{join.End.X:R},{join.End.Y:R};{join.RadiusMm:R}|"));
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
