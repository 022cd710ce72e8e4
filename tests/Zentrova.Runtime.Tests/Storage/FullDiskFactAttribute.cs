namespace Zentrova.Runtime.Tests.Storage;

/// <summary>Runs where a process may mount a small file system of its own (user namespaces); skipped elsewhere.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !CanMount())
        {
            Skip = "needs `unshare -rm` to mount a small file system for the child process";
        }
    }

    private static bool CanMount()
    {
        try
        {
            return StoreFullDiskTests.Run("unshare", "-rm", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k tmpfs \"$d\" && umount \"$d\"; r=$?; rmdir \"$d\"; exit $r").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
