namespace Vantage.Engine.Persistence;

/// <summary>
/// Held while the game runs on a data folder, so a second game on the same folder cannot interleave
/// its writes with ours and lose a reward. The lock is the operating system's on an open file
/// ("vantage.lock"), so it goes away with the process however the process ends: a crash or a kill
/// never leaves a folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantage.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="dataDir"/>. False when another process holds it. True with no
    /// lock when the folder cannot take a lock file at all (read-only), and with a shared one when the
    /// lock file is there but its disk takes no writes: nothing can be saved there, so nothing can be
    /// lost to a second game either.
    /// </summary>
    public static bool TryAcquire(string dataDir, out DataFolderLock? held)
    {
        held = null;
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // No sharing: on Linux and macOS the runtime takes an exclusive advisory lock on the file,
            // on Windows the open itself is exclusive. Unbuffered, so a write the disk refuses (full) fails
            // here and leaves nothing behind to fail again when the lock is let go at exit.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            held = new DataFolderLock(file);
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException) when (held is null)
        {
            if (!File.Exists(path)) return true;
            // Refused for writing: held by another game, or on a disk that takes no writes (a read-only
            // mount). Reading takes a shared lock, which only another game's exclusive one refuses.
            try
            {
                held = new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0));
                return true;
            }
            catch (IOException)
            {
                return false;
            }
            catch (UnauthorizedAccessException)
            {
                return true;
            }
        }
        catch (IOException)
        {
            // Locked, but the process id could not be written (a full disk): the lock still counts.
            return true;
        }
    }

    public void Dispose() => _file.Dispose();
}
