/*
 * Copies a painter's square RGBA pixels into a GPU texture, which the caller then owns and must
 * unload.
 */
using Raylib_cs;

namespace Tidekeeper.Desktop.Rendering;

/// <summary>Uploads painted pictures as mip-mapped, smoothly filtered textures.</summary>
internal static class GpuTextures
{
    public static unsafe Texture2D Upload(ShapePainter painter, TextureWrap wrap = TextureWrap.Clamp)
    {
        // The pixels stay pinned until the upload has read them through the raw pointer. Mipmaps
        // are generated before the trilinear filter that samples them.
        fixed (byte* data = painter.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = painter.Size,
                Height = painter.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, wrap);
            return texture;
        }
    }
}
