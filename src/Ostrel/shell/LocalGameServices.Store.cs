using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.Shell;

public sealed partial class LocalGameServices
{
    /// <summary>The leaderboard file's name in the data folder.</summary>
    public const string LeaderboardFileName = "leaderboard.json";

    /// <summary>
    /// The leaderboards, in memory and in their file. The file is read once, on first use, and replaced atomically after
    /// every change. A file that is damaged, wholly or in some entries, is first copied to NAME.corrupt-N (the first N
    /// not taken) so nothing the player had is lost; if even that fails, this run never writes the file.
    /// </summary>
    /// <param name="writer">Where the file is written, off the frame's thread; null writes it at once.</param>
    private sealed partial class LeaderboardStore(string? path, EngineLog log, DiskWriter? writer)
    {
        private readonly Dictionary<string, LeaderboardRecord> boards = new(StringComparer.Ordinal);
        private bool loaded;
        private bool savesRefused;
        private bool failing;

        public string? Path { get; } = path is null ? null : System.IO.Path.GetFullPath(path);

        public LeaderboardRecord? Get(string id)
        {
            Load();
            return boards.GetValueOrDefault(id);
        }

        public void Record(string id, LeaderboardEntry entry)
        {
            Load();
            if (!boards.TryGetValue(id, out var record))
            {
                record = new LeaderboardRecord(null, []);
                boards[id] = record;
            }

            if (record.Add(entry))
            {
                Save();
            }
        }

        private void Load()
        {
            if (loaded)
            {
                return;
            }

            loaded = true;
            if (Path is null)
            {
                return;
            }

            // a save killed before its rename leaves its temporary file; only one copy of the game uses the folder
            _ = AtomicFile.RemoveLeftovers(Path);
            if (!File.Exists(Path))
            {
                return;
            }

            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Leaderboard file {Path} cannot be read ({e.Message}); it is left as it is and not written this run");
                savesRefused = true;
                return;
            }

            var problems = new List<string>();
            Parse(bytes, boards, problems);
            if (problems.Count > 0)
            {
                KeepCopy(string.Join("; ", problems));
            }
        }

        private void KeepCopy(string why)
        {
            var path = Path!;
            try
            {
                var n = 1;
                while (File.Exists($"{path}.corrupt-{n}"))
                {
                    n++;
                }

                var kept = $"{path}.corrupt-{n}";
                File.Copy(path, kept);
                log.Warning($"Leaderboard file {path} is damaged ({why}); kept a copy as {kept} and read what could be read");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Leaderboard file {path} is damaged ({why}) and no copy could be kept ({e.Message}); it is not written this run");
                savesRefused = true;
            }
        }

        private void Save()
        {
            if (Path is null || savesRefused)
            {
                return;
            }

            // the records are taken now; the file is written after the writes handed in before this one
            var bytes = Write(boards);
            if (writer is not null)
            {
                writer.Enqueue(() => WriteFile(bytes), e =>
                {
                    if (e is not (IOException or UnauthorizedAccessException))
                    {
                        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
                    }

                    Failed(e);
                }, Written);
                return;
            }

            try
            {
                WriteFile(bytes);
                Written();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }
        }

        private void WriteFile(byte[] bytes)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            AtomicFile.WriteAllBytes(Path!, bytes);
        }

        private void Written()
        {
            if (failing)
            {
                log.Info($"Leaderboard file {Path} is written again");
                failing = false;
            }
        }

        private void Failed(Exception e)
        {
            if (!failing)
            {
                log.Warning($"Leaderboard file {Path} cannot be written ({e.Message}); the scores are kept in memory and saved when it can be");
                failing = true;
            }
        }
    }
}
