using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmerack.Engine;

namespace Glimmerack;

/// <summary>
/// What the local game service keeps in <c>gameservice.json</c> in the data folder: the player's
/// name, the balances reported to each leaderboard with the date each was first reported, and
/// the achievements with their progress and the date they were unlocked. Saved whole after every
/// change, as safely as the preference store; a file that cannot be read is moved aside and the
/// service starts afresh.
/// </summary>
public sealed class GameServiceState
{
    public const string FileName = "gameservice.json";
    /// <summary>Rows kept per leaderboard (the best ones).</summary>
    public const int KeptScores = 50;

    public sealed class Score
    {
        [JsonPropertyName("score")] public long Value { get; set; }
        [JsonPropertyName("date")] public DateTime Date { get; set; }
    }

    public sealed class Board
    {
        [JsonPropertyName("scores")] public List<Score> Scores { get; set; } = new();
        /// <summary>The balance reported last: the player's row.</summary>
        [JsonPropertyName("latest")] public long? Latest { get; set; }
    }

    public sealed class Progress
    {
        [JsonPropertyName("progress")] public double Percent { get; set; }
        [JsonPropertyName("unlocked")] public DateTime? Unlocked { get; set; }
    }

    sealed class FileData
    {
        [JsonPropertyName("player")] public string Player { get; set; }
        [JsonPropertyName("leaderboards")] public Dictionary<string, Board> Leaderboards { get; set; }
        [JsonPropertyName("achievements")] public Dictionary<string, Progress> Achievements { get; set; }
    }

    public string Player = "Player";
    public readonly Dictionary<string, Board> Leaderboards = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Progress> Achievements = new(StringComparer.Ordinal);

    readonly string path;
    readonly Action<string> log;
    bool failing;

    GameServiceState(string path, Action<string> log) { this.path = path; this.log = log ?? (_ => { }); }

    public static GameServiceState InMemory() => new(null, null);

    /// <summary>Reads the file in a data folder; a damaged one is moved aside and the state starts empty.</summary>
    public static GameServiceState Open(string dataDir, Action<string> log)
    {
        var s = new GameServiceState(Path.Combine(dataDir, FileName), log);
        s.Load();
        return s;
    }

    public string FilePath => path;
    /// <summary>Set when another copy of the game writes the folder: changes stay in memory.</summary>
    public bool ReadOnly { get; set; }

    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>The most leaderboards and achievements the file may hold; a file with more is not
    /// the game's and is set aside as a damaged one is. A board with more than <see cref="KeptScores"/>
    /// rows keeps its best ones.</summary>
    public const int MaxBoards = 16, MaxAchievements = 256;

    /// <summary>The name the unreadable file was kept under at opening; null when it was read.</summary>
    public string KeptAs { get; private set; }

    void Load()
    {
        string why;
        switch (SafeFile.Read(path, SafeFile.GameServiceBytes, out var bytes, out why))
        {
            case FileRead.Missing: return;
            case FileRead.Read:
                try
                {
                    // of a name written twice the last counts, as in every file the game reads
                    var data = JsonSerializer.Deserialize<FileData>(SafeFile.WithoutBom(bytes).Span, json);
                    why = Check(data);
                    if (why == null)
                    {
                        if (!string.IsNullOrWhiteSpace(data.Player)) Player = data.Player.Trim();
                        foreach (var kv in data.Leaderboards ?? new()) Leaderboards[kv.Key] = Trim(kv.Key, kv.Value);
                        foreach (var kv in data.Achievements ?? new()) Achievements[kv.Key] = kv.Value;
                        return;
                    }
                }
                catch (JsonException e) { why = $"not readable at {e.Path ?? "$"}, line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}"; }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException) { why = e.Message; }
                break;
        }
        Leaderboards.Clear();
        Achievements.Clear();
        log(SafeFile.MoveAside(path, why, "game service", out var kept));
        if (kept != null) SetAside.Report(KeptAs = Path.GetFileName(kept));
    }

    Board Trim(string id, Board b)
    {
        if (b.Scores.Count <= KeptScores) return b;
        log($"game service: leaderboard \"{id}\" in {path} holds {b.Scores.Count} rows; the best {KeptScores} are kept");
        b.Scores.Sort(static (x, y) => y.Value != x.Value ? y.Value.CompareTo(x.Value) : x.Date.CompareTo(y.Date));
        b.Scores.RemoveRange(KeptScores, b.Scores.Count - KeptScores);
        return b;
    }

    /// <summary>Null when the read file is whole and sensible, else what is wrong with it.</summary>
    static string Check(FileData d)
    {
        if (d == null) return "empty";
        if (d.Player != null && d.Player.Length > 40) return "player name too long";
        if (d.Leaderboards?.Count > MaxBoards) return $"more than {MaxBoards} leaderboards";
        if (d.Achievements?.Count > MaxAchievements) return $"more than {MaxAchievements} achievements";
        foreach (var (id, b) in d.Leaderboards ?? new())
        {
            if (b?.Scores == null) return $"leaderboard \"{id}\" has no scores list";
            if (b.Scores.Any(s => s == null || s.Value < 0)) return $"leaderboard \"{id}\" has a bad score";
        }
        foreach (var (id, p) in d.Achievements ?? new())
            if (p == null || double.IsNaN(p.Percent) || p.Percent < 0 || p.Percent > 100) return $"achievement \"{id}\" has a bad progress";
        return null;
    }

    /// <summary>Records a reported balance: a balance not on the board yet gets a row with today's
    /// date; the board keeps its best rows; the balance becomes the player's row.</summary>
    public void AddScore(string board, long score, DateTime now)
    {
        if (!Leaderboards.TryGetValue(board, out var b)) Leaderboards[board] = b = new Board();
        bool changed = b.Latest != score;
        b.Latest = score;
        if (!b.Scores.Any(s => s.Value == score))
        {
            b.Scores.Add(new Score { Value = score, Date = now });
            b.Scores.Sort(static (x, y) => y.Value != x.Value ? y.Value.CompareTo(x.Value) : x.Date.CompareTo(y.Date));
            if (b.Scores.Count > KeptScores) b.Scores.RemoveRange(KeptScores, b.Scores.Count - KeptScores);
            changed = true;
        }
        if (changed) Save();
    }

    /// <summary>Records progress; it never goes back, and 100 unlocks with today's date (the first
    /// unlock's date stays).</summary>
    public void AddProgress(string id, double percent, DateTime now)
    {
        if (double.IsNaN(percent)) return;
        percent = Math.Clamp(percent, 0, 100);
        if (!Achievements.TryGetValue(id, out var p)) Achievements[id] = p = new Progress();
        bool changed = false;
        if (percent > p.Percent) { p.Percent = percent; changed = true; }
        if (p.Percent >= 100 && p.Unlocked == null) { p.Unlocked = now; changed = true; }
        if (changed) Save();
    }

    public DateTime? UnlockedAt(string id) => Achievements.TryGetValue(id, out var p) ? p.Unlocked : null;

    void Save()
    {
        if (path == null || ReadOnly) return;
        var data = new FileData { Player = Player, Leaderboards = new(Leaderboards), Achievements = new(Achievements) };
        var bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(data, json) + "\n");
        if (SafeFile.Write(path, bytes, out var error))
        {
            if (failing) { failing = false; log($"game service: {path} can be written again"); }
        }
        else if (!failing)
        {
            failing = true;
            log($"game service: could not write {path} ({error}); kept in memory and written with the next change");
        }
    }
}
