using System.Runtime.InteropServices;
using Critterfold.Art;
using Raylib_cs;

namespace Critterfold.Desktop.Rendering;

/// <summary>Gives the open window the game's own icon, painted at the sizes a title bar and a task bar show.</summary>
static unsafe class WindowIcon
{
    static readonly int[] Sizes = [16, 32, 48];

    public static void Set()
    {
        var pictures = Sizes.Select(size => AppIcon.Paint(size)).ToArray();
        var pinned = pictures.Select(p => GCHandle.Alloc(p.Rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)pinned[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // GLFW copies the pixels and picks the sizes it needs.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var handle in pinned) handle.Free();
        }
    }
}
