using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace Vantage.Engine.Resources;

/// <summary>
/// Reads a text file the player or a tool may have replaced with anything: only a regular file (a link
/// is followed to what it names), at most a given size, and only UTF-8. A device such as /dev/zero never
/// ends and would fill memory; a named pipe blocks the reader until something writes to it; a file in
/// another encoding would be read as different text without a word. Each is refused with a reason instead.
/// </summary>
public static partial class BoundedTextFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The text of <paramref name="path"/>, or false with <paramref name="reason"/> completing "… is not
    /// read: " (not a regular file, too large, not UTF-8, or the system's own message).
    /// </summary>
    public static bool TryRead(string path, long maxBytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        text = null;
        try
        {
            if (KindOf(path) is { } kind)
            {
                reason = $"it is {kind}, not a regular file";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
            // The size on disk may be wrong (a file still growing, a special file that says 0), so the read itself is bounded.
            var bytes = new byte[(int)Math.Min(maxBytes + 1, Math.Max(stream.Length, 0) + 1)];
            int length = 0;
            while (true)
            {
                if (length == bytes.Length)
                {
                    if (length > maxBytes) break;
                    Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1, (long)bytes.Length * 2));
                }
                int read = stream.Read(bytes, length, bytes.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > maxBytes)
            {
                reason = $"it is larger than {Megabytes(maxBytes)}";
                return false;
            }
            return TryDecode(bytes.AsSpan(0, length), out text, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>UTF-8 bytes as text (a leading byte-order mark dropped), or false naming the first byte that is not UTF-8.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? reason)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            text = StrictUtf8.GetString(bytes);
            reason = null;
            return true;
        }
        catch (DecoderFallbackException e)
        {
            text = null;
            string at = e.BytesUnknown is { Length: > 0 } unknown ? $"byte 0x{unknown[0]:X2} at offset {Math.Max(e.Index, 0)}" : "a byte";
            reason = $"it is not UTF-8 text ({at} is not UTF-8; save the file as UTF-8)";
            return false;
        }
    }

    private static string Megabytes(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";

    /// <summary>What <paramref name="path"/> is when it is not a regular file ("a named pipe", "a device", ...), or null for a regular file.</summary>
    private static string? KindOf(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var status = new StatusBuffer();
        // statx's record has one layout on every Linux architecture, unlike stat's.
        if (Statx(AtCurrentFolder, path, 0, StatxType | StatxSize, ref status) != 0) return null; // the open that follows says why
        return (status.Mode & FileTypeMask) switch
        {
            RegularFile => null,
            NamedPipe => "a named pipe",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a file",
        };
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const ushort FileTypeMask = 0xF000, RegularFile = 0x8000, NamedPipe = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatusBuffer
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref StatusBuffer status);
}
