using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Engine.Platform;

/// <summary>The few OpenXR calls that find a headset and ask for its room-scale space. Any of them may block.</summary>
internal sealed unsafe class OpenXr : IDisposable
{
    private const ulong Version1 = 1UL << 48;
    private const int HeadMountedDisplay = 1;
    private const int StageSpace = 3;

    private readonly nint loader;
    private ulong instance;
    private ulong system;
    private ulong session;

    private OpenXr(nint loader) => this.loader = loader;

    private enum Structure
    {
        InstanceCreateInfo = 3,
        SystemGetInfo = 4,
        SessionCreateInfo = 8,
        ReferenceSpaceCreateInfo = 37,
    }

    /// <summary>Null when the machine has no loader, or no runtime for it.</summary>
    public static OpenXr? Load()
    {
        if (!NativeLibrary.TryLoad(OperatingSystem.IsWindows() ? "openxr_loader" : "libopenxr_loader.so.1", out nint loader))
            return null;

        var xr = new OpenXr(loader);
        var listExtensions = (delegate* unmanaged<byte*, uint, uint*, void*, int>)xr.Function("xrEnumerateInstanceExtensionProperties");
        uint count;
        return listExtensions(null, 0, &count, null) >= 0 ? xr : null;
    }

    public bool FindHeadset()
    {
        // Only a runtime with this extension gives a session to a program that draws nothing into the headset.
        if (instance == 0 && !CreateInstance("XR_MND_headless\0"u8) && !CreateInstance([]))
            return false;

        var request = new Request { Type = Structure.SystemGetInfo, Value = HeadMountedDisplay };
        system = Create("xrGetSystem", instance, &request);
        if (system == 0)
            Dispose();
        return system != 0;
    }

    /// <summary>Opens a session in the stage space, whose origin is the middle of the room's floor.</summary>
    public bool TrackRoom()
    {
        var sessionRequest = new SessionRequest { Type = Structure.SessionCreateInfo, System = system };
        if (session == 0)
            session = Create("xrCreateSession", instance, &sessionRequest);

        var spaceRequest = new Request { Type = Structure.ReferenceSpaceCreateInfo, Value = StageSpace, OrientationW = 1 };
        return session != 0 && Create("xrCreateReferenceSpace", session, &spaceRequest) != 0;
    }

    /// <summary>Ends the instance, and with it the session and its space.</summary>
    public void Dispose()
    {
        if (instance != 0)
            _ = ((delegate* unmanaged<ulong, int>)Function("xrDestroyInstance"))(instance);
        instance = session = 0;
    }

    private bool CreateInstance(ReadOnlySpan<byte> extension)
    {
        fixed (byte* name = extension)
        {
            byte* names = name;
            var request = new InstanceRequest
            {
                Type = Structure.InstanceCreateInfo,
                ApiVersion = Version1,
                ExtensionCount = extension.IsEmpty ? 0u : 1u,
                Extensions = &names,
            };
            Encoding.UTF8.GetBytes("Velmora Room", new Span<byte>(request.ApplicationName, 128));
            ulong made;
            instance = ((delegate* unmanaged<void*, ulong*, int>)Function("xrCreateInstance"))(&request, &made) >= 0 ? made : 0;
            return instance != 0;
        }
    }

    private ulong Create(string function, ulong parent, void* request)
    {
        ulong made;
        return ((delegate* unmanaged<ulong, void*, ulong*, int>)Function(function))(parent, request, &made) >= 0 ? made : 0;
    }

    private nint Function(string name) => NativeLibrary.GetExport(loader, name);

    [StructLayout(LayoutKind.Explicit, Size = 328)]
    private struct InstanceRequest
    {
        [FieldOffset(0)] public Structure Type;
        [FieldOffset(24)] public fixed byte ApplicationName[128];
        [FieldOffset(288)] public ulong ApiVersion;
        [FieldOffset(312)] public uint ExtensionCount;
        [FieldOffset(320)] public byte** Extensions;
    }

    [StructLayout(LayoutKind.Explicit, Size = 32)]
    private struct SessionRequest
    {
        [FieldOffset(0)] public Structure Type;
        [FieldOffset(24)] public ulong System;
    }

    /// <summary>Asks for a system by its form, or for a space by its kind and pose.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    private struct Request
    {
        [FieldOffset(0)] public Structure Type;
        [FieldOffset(16)] public int Value;
        [FieldOffset(32)] public float OrientationW;
    }
}
