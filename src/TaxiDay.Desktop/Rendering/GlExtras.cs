using System.Runtime.InteropServices;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not offer: clearing depth alone (for cameras that draw over others),
/// the depth function (the sky is drawn last at the far plane), the renderer's name, the fragment
/// counter of the pipeline statistics queries and a mesh draw that leaves the bound state in place. Every entry may be missing; callers check.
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

    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Find("glFlush");

    public static bool CanClearDepth => GlClear != null;

    /// <summary>
    /// Leaves a core to this thread when a software GL would rasterise on all of them: it queues the
    /// next draws while they rasterise the last (the threads are made with the first context, so call
    /// this before the window opens and before other threads start). A count set by the player stays;
    /// past 16 cores Mesa's own limit already leaves some free.
    /// </summary>
    public static void LeaveACoreToTheGame()
    {
        int cores = Environment.ProcessorCount;
        if (cores is >= 2 and <= 16 && Environment.GetEnvironmentVariable(RasterThreads) is null && OperatingSystem.IsLinux())
        {
            _ = SetEnv(RasterThreads, (cores - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
    }

    private const string RasterThreads = "LP_NUM_THREADS";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// Hands what is queued to the rasteriser now. A software GL then rasterises it on its own threads
    /// while this one goes on queueing the rest of the frame, rather than all of it at the swap.
    /// </summary>
    public static void Flush()
    {
        if (GlFlush != null)
        {
            GlFlush();
        }
    }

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

    /// <summary>
    /// The few calls that draw an uploaded mesh with a program already holding its scene values. Raylib's
    /// own mesh draw unbinds the program, textures and vertex array after every mesh, and a software GL
    /// then validates all of its state again for the next one: most of a draw's cost on the CPU.
    /// </summary>
    public static class Direct
    {
        private const uint Triangles = 0x0004, UnsignedShort = 0x1403, Texture2D = 0x0DE1, Texture0 = 0x84C0;
        private static readonly delegate* unmanaged<uint, void> UseProgramFn = (delegate* unmanaged<uint, void>)Find("glUseProgram");
        private static readonly delegate* unmanaged<int, int, byte, float*, void> UniformMatrixFn = (delegate* unmanaged<int, int, byte, float*, void>)Find("glUniformMatrix4fv");
        private static readonly delegate* unmanaged<int, float, float, float, float, void> Uniform4Fn = (delegate* unmanaged<int, float, float, float, float, void>)Find("glUniform4f");
        private static readonly delegate* unmanaged<uint, void> BindVertexArrayFn = (delegate* unmanaged<uint, void>)Find("glBindVertexArray");
        private static readonly delegate* unmanaged<uint, int, uint, nint, void> DrawElementsFn = (delegate* unmanaged<uint, int, uint, nint, void>)Find("glDrawElements");
        private static readonly delegate* unmanaged<uint, int, int, void> DrawArraysFn = (delegate* unmanaged<uint, int, int, void>)Find("glDrawArrays");
        private static readonly delegate* unmanaged<uint, void> ActiveTextureFn = (delegate* unmanaged<uint, void>)Find("glActiveTexture");
        private static readonly delegate* unmanaged<uint, uint, void> BindTextureFn = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");

        /// <summary>Whether every entry was found; where not, the caller draws through raylib.</summary>
        public static readonly bool Available = UseProgramFn != null && UniformMatrixFn != null && Uniform4Fn != null
            && BindVertexArrayFn != null && DrawElementsFn != null && DrawArraysFn != null && ActiveTextureFn != null && BindTextureFn != null;

        public static void UseProgram(uint program) => UseProgramFn(program);

        /// <summary>Sends a matrix as laid out in memory (a row-vector matrix reads in GL as its column-vector form).</summary>
        public static void Matrix(int location, in System.Numerics.Matrix4x4 m)
        {
            if (location >= 0)
            {
                fixed (System.Numerics.Matrix4x4* p = &m)
                {
                    UniformMatrixFn(location, 1, 0, (float*)p);
                }
            }
        }

        public static void Vector(int location, System.Numerics.Vector4 v)
        {
            if (location >= 0)
            {
                Uniform4Fn(location, v.X, v.Y, v.Z, v.W);
            }
        }

        public static void BindTexture(uint texture)
        {
            ActiveTextureFn(Texture0);
            BindTextureFn(Texture2D, texture);
        }

        public static void BindVertexArray(uint vao) => BindVertexArrayFn(vao);

        public static void Draw(uint vao, int triangles, bool indexed)
        {
            BindVertexArrayFn(vao);
            if (indexed)
            {
                DrawElementsFn(Triangles, triangles * 3, UnsignedShort, 0);
            }
            else
            {
                DrawArraysFn(Triangles, 0, triangles * 3);
            }
        }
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
