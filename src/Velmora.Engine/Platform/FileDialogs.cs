/*
 * Shows SDL's file and folder pickers and turns their callback into a task. Each call puts its
 * task source and unmanaged blocks into a Request, whose GCHandle travels through SDL as the state
 * pointer; the shared callback takes it back, frees both and completes the task.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Velmora.Engine.Platform;

/// <summary>The system's file and folder dialogs. They answer on another thread, and frames go on meanwhile.</summary>
internal static unsafe class FileDialogs
{
    public static Task<string[]> PickFiles(NativeWindow parent, string description, IReadOnlyList<string> extensions)
    {
        // Lists both cases, as "png" and "jpg" become "png;jpg;PNG;JPG"; Union drops repeats, such
        // as "7" in upper case.
        string pattern = string.Join(';', extensions.Union(extensions.Select(extension => extension.ToUpperInvariant())));
        var filter = (SDL_DialogFileFilter*)Marshal.AllocCoTaskMem(sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(description);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(pattern);
        // The filter must outlive this method, as the dialog answers later, so the callback frees
        // these blocks.
        var request = new Request([(nint)filter->name, (nint)filter->pattern, (nint)filter]);
        // The handle keeps the request from being collected while only native code refers to it.
        SDL_ShowOpenFileDialog(&Answer, GCHandle.ToIntPtr(GCHandle.Alloc(request)), parent.Handle, filter, 1, (byte*)null, true);
        return request.Answer.Task;
    }

    public static Task<string[]> PickFolder(NativeWindow parent)
    {
        var request = new Request([]);
        SDL_ShowOpenFolderDialog(&Answer, GCHandle.ToIntPtr(GCHandle.Alloc(request)), parent.Handle, (byte*)null, false);
        return request.Answer.Task;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Answer(nint state, byte** paths, int filter)
    {
        var handle = GCHandle.FromIntPtr(state);
        var request = (Request)handle.Target!;
        handle.Free();
        Array.ForEach(request.Allocations, Marshal.FreeCoTaskMem);
        // A null list means failure; a cancelled dialog gives an empty list and so an empty array.
        if (paths is null)
        {
            request.Answer.SetException(OperatingSystem.IsLinux() && ChildProcess.Find("zenity") is null
                ? new MissingProgramException("zenity")
                : new IOException("The file dialog cannot be shown: " + SDL_GetError()));
            return;
        }

        List<string> picked = [];
        // The list ends with a null pointer.
        for (; *paths is not null; paths++)
            picked.Add(Marshal.PtrToStringUTF8((nint)(*paths))!);
        request.Answer.SetResult([.. picked.Where(path => path.Length > 0)]);
    }

    private sealed record Request(nint[] Allocations)
    {
        public TaskCompletionSource<string[]> Answer { get; } = new();
    }
}
