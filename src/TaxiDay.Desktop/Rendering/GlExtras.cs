using System.Runtime.InteropServices;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not offer: clearing depth alone (for cameras that draw over others),
/// the depth function (the sky is drawn last at the far plane), the renderer's name and the fragment
/// counter of the pipeline statistics queries. Every entry may be missing; callers check.
/// </summary>
internal static unsafe class GlExtras
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint Renderer = 0x1F01;
    private const uint Extensions = 0x1F03;
    private const uint NumExtensions = 0x821D;
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint QueryResult = 0x8866;
    private const uint Less = 0x0201;
    private const uint LessOrEqual = 0x0203;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<nint, nint> GetProc = (delegate* unmanaged<nint, nint>)Export("glXGetProcAddressARB");
    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)Find("glClear");
    private static readonly delegate* unmanaged<uint, void> GlDepthFunc = (delegate* unmanaged<uint, void>)Find("glDepthFunc");
    private static readonly delegate* unmanaged<uint, byte*> GlGetString = (delegate* unmanaged<uint, byte*>)Find("glGetString");

    public static bool CanClearDepth => GlClear != null;

    public static void ClearDepth()
    {
        if (GlClear != null)
        {
            GlClear(DepthBufferBit);
        }
    }

    /// <summary>Depth test passes on equal depth too (true), or only nearer (false, GL's default).</summary>
    public static void DepthLessOrEqual(bool on)
    {
        if (GlDepthFunc != null)
        {
            GlDepthFunc(on ? LessOrEqual : Less);
        }
    }

    /// <summary>The GL_RENDERER string of the current context, or "".</summary>
    public static string RendererName()
    {
        if (GlGetString == null)
        {
            return "";
        }

        byte* s = GlGetString(Renderer);
        return s == null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";
    }

    /// <summary>Whether a renderer name is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the context has the named extension.</summary>
    public static bool HasExtension(string name)
    {
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
        var getStringi = (delegate* unmanaged<uint, uint, byte*>)Find("glGetStringi");
        if (getIntegerv != null && getStringi != null)
        {
            int n = 0;
            getIntegerv(NumExtensions, &n);
            for (uint i = 0; i < n; i++)
            {
                byte* s = getStringi(Extensions, i);
                if (s != null && Marshal.PtrToStringUTF8((nint)s) == name)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Counts fragment shader runs between Begin and End, where the driver can.</summary>
    public sealed class FragmentCounter
    {
        private readonly delegate* unmanaged<int, uint*, void> genQueries;
        private readonly delegate* unmanaged<uint, uint, void> beginQuery;
        private readonly delegate* unmanaged<uint, void> endQuery;
        private readonly delegate* unmanaged<uint, uint, ulong*, void> getResult;
        private readonly delegate* unmanaged<int, uint*, void> deleteQueries;
        private uint query;
        private bool running;

        private FragmentCounter()
        {
            genQueries = (delegate* unmanaged<int, uint*, void>)Find("glGenQueries");
            beginQuery = (delegate* unmanaged<uint, uint, void>)Find("glBeginQuery");
            endQuery = (delegate* unmanaged<uint, void>)Find("glEndQuery");
            getResult = (delegate* unmanaged<uint, uint, ulong*, void>)Find("glGetQueryObjectui64v");
            deleteQueries = (delegate* unmanaged<int, uint*, void>)Find("glDeleteQueries");
        }

        /// <summary>A counter for the current context, or null where it has no fragment statistics.</summary>
        public static FragmentCounter? TryCreate()
        {
            if (!HasExtension("GL_ARB_pipeline_statistics_query"))
            {
                return null;
            }

            var c = new FragmentCounter();
            return c.genQueries != null && c.beginQuery != null && c.endQuery != null && c.getResult != null && c.deleteQueries != null ? c : null;
        }

        public void Begin()
        {
            uint q;
            genQueries(1, &q);
            query = q;
            beginQuery(FragmentShaderInvocations, query);
            running = true;
        }

        public void End()
        {
            if (running)
            {
                endQuery(FragmentShaderInvocations);
                running = false;
            }
        }

        /// <summary>The count since Begin (waits for the GPU), then frees the query.</summary>
        public ulong Read()
        {
            End();
            ulong n = 0;
            getResult(query, QueryResult, &n);
            uint q = query;
            deleteQueries(1, &q);
            return n;
        }
    }

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var n in names)
        {
            if (NativeLibrary.TryLoad(n, out var lib))
            {
                return lib;
            }
        }

        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var fn) ? fn : 0;

    // Core 1.x entries are exported by the library; later ones come from the GLX loader.
    private static nint Find(string name)
    {
        nint fn = Export(name);
        if (fn == 0 && GetProc != null)
        {
            nint s = Marshal.StringToHGlobalAnsi(name);
            try
            {
                fn = GetProc(s);
            }
            finally
            {
                Marshal.FreeHGlobal(s);
            }
        }

        return fn;
    }
}
