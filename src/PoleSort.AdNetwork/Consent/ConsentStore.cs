using System.Text.Json;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Consent;

/// <summary>
/// Keeps the player's consent answer in its own file in the data folder, replaced atomically (temporary
/// file, flushed, renamed) so a kill leaves the old answer or the new one. Without a folder it keeps the
/// answer in memory. Thread-safe.
/// </summary>
public sealed class ConsentStore
{
    public const string FileName = "consent.json";

    private const int MaxFileBytes = 64 * 1024;

    private readonly string? _path;
    private readonly Log _log;
    private readonly Lock _gate = new();
    private ConsentAnswer? _answer;

    public ConsentStore(string? directory, Log log)
    {
        _log = log;
        _path = directory == null ? null : Path.Combine(directory, FileName);
        _answer = Read();
    }

    public string? FilePath => _path;

    public ConsentAnswer? Answer
    {
        get
        {
            lock (_gate)
            {
                return _answer;
            }
        }
    }

    public void Save(ConsentAnswer answer)
    {
        lock (_gate)
        {
            _answer = answer;
            if (_path == null)
            {
                return;
            }

            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new StoredConsent { Answer = Name(answer) }, ConsentJson.Default.StoredConsent);
            if (AtomicFile.TryWrite(_path, bytes, _log) is { } failed)
            {
                _log.Error($"The consent answer could not be saved to {_path}: {failed.Message}");
            }
        }
    }

    /// <summary>Forgets the answer and deletes its file.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _answer = null;
            if (_path == null)
            {
                return;
            }

            try
            {
                File.Delete(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"The consent file {_path} could not be deleted: {e.Message}");
            }
        }
    }

    private ConsentAnswer? Read()
    {
        if (_path == null)
        {
            return null;
        }

        try
        {
            // The answer takes a few dozen bytes; a pipe, a device or a huge file is not ours.
            byte[]? bytes = BoundedFile.TryRead(_path, MaxFileBytes, out string? problem);
            if (bytes == null)
            {
                if (problem != null)
                {
                    _log.Error($"The consent file {_path} could not be read ({problem}); the player will be asked again");
                }

                return null;
            }

            StoredConsent? s = JsonSerializer.Deserialize(ByteOrderMark.Skip(bytes).Span, ConsentJson.Default.StoredConsent);
            ConsentAnswer? a = Parse(s?.Answer);
            if (a == null)
            {
                _log.Error($"The consent file {_path} holds no answer; the player will be asked again");
            }

            return a;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Error($"The consent file {_path} could not be read ({e.Message}); the player will be asked again");
            return null;
        }
    }

    private static string Name(ConsentAnswer a) => a == ConsentAnswer.Consent ? "consent" : "do-not-consent";

    private static ConsentAnswer? Parse(string? s) => s switch
    {
        "consent" => ConsentAnswer.Consent,
        "do-not-consent" => ConsentAnswer.DoNotConsent,
        _ => null,
    };
}

internal sealed class StoredConsent
{
    public string? Answer { get; set; }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(StoredConsent))]
// Two answers in one file say nothing certain: the file is refused and the player asked again.
[System.Text.Json.Serialization.JsonSourceGenerationOptions(AllowDuplicateProperties = false, PropertyNamingPolicy = System.Text.Json.Serialization.JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class ConsentJson : System.Text.Json.Serialization.JsonSerializerContext;
