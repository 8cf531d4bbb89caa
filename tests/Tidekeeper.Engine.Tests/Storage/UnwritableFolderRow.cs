using System.Diagnostics;
using System.Reflection;
using Xunit.Sdk;

namespace Tidekeeper.Engine.Tests.Storage;

/// <summary>
/// A table row that needs a folder the test process cannot write. Permission bits do not stop the superuser, so
/// there the folder is also made immutable; where neither works the row is reported as skipped, not passed.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class UnwritableFolderRow : DataAttribute
{
    private readonly object?[] row;

    public UnwritableFolderRow(params object?[] row)
    {
        this.row = row;
        if (!CanMakeReadOnly()) Skip = "this machine cannot make a folder read-only for the test process";
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod) => [row];

    public static void MakeReadOnly(string dir)
    {
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (IsWritable(dir)) Chattr("+i", dir);
    }

    public static void MakeWritable(string dir)
    {
        if (!Directory.Exists(dir)) return;
        Chattr("-i", dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanMakeReadOnly()
    {
        var dir = Directory.CreateTempSubdirectory("tk-readonly-probe-").FullName;
        try
        {
            MakeReadOnly(dir);
            return !IsWritable(dir);
        }
        finally
        {
            MakeWritable(dir);
            Directory.Delete(dir, true);
        }
    }

    private static bool IsWritable(string dir)
    {
        var probe = Path.Combine(dir, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string dir)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", $"{flag} \"{dir}\"") { RedirectStandardError = true, RedirectStandardOutput = true });
            p?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr on this machine: the permission bits are all there is.
        }
    }
}
