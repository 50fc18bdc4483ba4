/*
 * Supplies GLSL text for the ground, the merged solids, their outlines and the UI canvas, as
 * constants plus one method that builds the UI fragment shader on demand. The sources work in
 * vertex and fragment pairs: each fragment input needs a vertex output of the same name, type and
 * flat qualifier, so edit both halves together. Fixed layout locations must agree with the
 * attributes set up for the vertex buffers. SolidFragment and GroundFragment repeat one fog and
 * sky formula; changing it in one alone makes solids and ground fade differently at the same
 * distance. UiFragment puts #define lines into UiFragmentSource, whose #ifdef blocks select the
 * compiled path.
 */
namespace Engine.RaylibBackend;

/// <summary>GLSL 330 sources of every shader the backend draws with (Mesa's llvmpipe runs them).</summary>
internal static class ShaderSources
{
    /// <summary>The ground plane through raylib's mesh call: its own matrices, world position and normal out.</summary>
    public const string GroundVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Merged solids: vertices already in world space, each with its solid's colour and lit switch.</summary>
    public const string SolidVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexFlags;
        uniform mat4 viewProj;
        // Few inputs per triangle keep the software rasteriser's per-triangle data small: the lit
        // switch rides along with the normal.
        out vec4 fragNormalLit;
        out vec3 fragWorld;
        flat out vec4 fragColor;
        void main()
        {
            fragWorld = vertexPosition;
            fragNormalLit = vec4(vertexNormal, vertexFlags.x);
            fragColor = vertexColor;
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Solids: smooth normals, a directional light in soft cartoon steps, a faint rim and distance fog.</summary>
    public const string SolidFragment = """
        #version 330
        in vec4 fragNormalLit;
        in vec3 fragWorld;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float bands;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec2 skyBand;
        uniform float fogDistance;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormalLit.xyz);
            float d = max(dot(n, -lightDir), 0.0);
            if (bands > 0.5)
            {
                // Soft steps: flat inside each band, a short ramp in its middle.
                float b = d * bands;
                float f = floor(b);
                d = (f + smoothstep(0.4, 0.6, b - f)) / bands;
            }
            // One inverse square root serves the view direction and the distance alike, and the rim's
            // cube is two products: a software renderer pays for pow's exp and log on every pixel.
            vec3 toEye = viewPos - fragWorld;
            float far2 = dot(toEye, toEye);
            float inv = inversesqrt(far2);
            float edge = 1.0 - max(dot(n, toEye * inv), 0.0);
            float rim = edge * edge * edge * 0.35;
            vec3 c = fragColor.rgb * (ambient + lightColor * d) + lightColor * rim * 0.5;
            c = mix(fragColor.rgb, c, step(0.5, fragNormalLit.w));
            if (fogDistance > 0.0)
            {
                float fog = clamp(far2 * inv / fogDistance, 0.0, 1.0);
                // Fade into the sky behind this very pixel, so far ground meets the horizon without a seam.
                vec3 sky = mix(skyBottom, skyTop, clamp((gl_FragCoord.y - skyBand.x) / skyBand.y, 0.0, 1.0));
                c = mix(c, sky, fog * fog);
            }
            finalColor = vec4(c, fragColor.a);
        }
        """;

    /// <summary>The cartoon outline: the merged solids pushed out along their normals, only the back faces drawn.</summary>
    public const string OutlineVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform float outlineWidth;
        uniform float perspective;
        uniform vec4 outlineColor;
        flat out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            // outlineWidth is world units per unit of distance, so the line keeps its width on screen.
            float distance = mix(1.0, length(viewPos - vertexPosition), perspective);
            vec3 w = vertexPosition + n * outlineWidth * distance;
            fragColor = vec4(outlineColor.rgb, outlineColor.a * vertexColor.a);
            gl_Position = viewProj * vec4(w, 1.0);
        }
        """;

    /// <summary>
    /// Passes on the colour OutlineVertex worked out, where the outline's alpha is multiplied by
    /// the solid's own: an outline alpha of 0.8 on a solid at 0.5 arrives here as 0.4, so the line
    /// fades together with its solid. The input must stay flat as in the vertex half; it then holds
    /// one value across a triangle instead of being interpolated. No light or fog is applied, so
    /// the outline's colour does not change with distance.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Ground: paving stones laid out in world space, lit from above, fading into the sky far away.</summary>
    public const string GroundFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec4 altColor;
        uniform float tileSize;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec2 skyBand;
        uniform float fogDistance;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragWorld.xz / tileSize;
            // Every other row shifts by half a stone, like laid bricks.
            p.x += 0.5 * mod(floor(p.y), 2.0);
            vec2 cell = floor(p);
            vec2 f = fract(p);
            float checker = mod(cell.x + cell.y, 2.0);
            vec3 stone = mix(colDiffuse.rgb, altColor.rgb, checker * 0.6);
            // Slight variation per stone so the floor does not look printed.
            float h = fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
            stone *= 0.94 + 0.12 * h;
            float edge = min(min(f.x, 1.0 - f.x), min(f.y, 1.0 - f.y));
            float seam = 1.0 - smoothstep(0.015, 0.05, edge);
            stone = mix(stone, stone * 0.62, seam);
            float d = max(dot(vec3(0.0, 1.0, 0.0), -lightDir), 0.0);
            vec3 c = stone * (ambient + lightColor * d);
            if (fogDistance > 0.0)
            {
                float fog = clamp(length(viewPos - fragWorld) / fogDistance, 0.0, 1.0);
                // Fade into the sky behind this very pixel, so far ground meets the horizon without a seam.
                vec3 sky = mix(skyBottom, skyTop, clamp((gl_FragCoord.y - skyBand.x) / skyBand.y, 0.0, 1.0));
                c = mix(c, sky, fog * fog);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The UI: one shader for every quad of the canvas. Mode and material values come with the vertex,
    /// so sprites in any material and labels with or without outline go out in one draw per texture.
    /// </summary>
    public const string UiVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexColor2;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 vertexRect;
        layout(location = 5) in vec2 vertexTexCoord2;
        layout(location = 6) in vec4 vertexParams;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragTexCoord2;
        flat out vec4 fragColor2;
        flat out vec4 fragRect;
        flat out vec4 fragParams;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragTexCoord2 = vertexTexCoord2;
            fragColor2 = vertexColor2;
            fragRect = vertexRect;
            fragParams = vertexParams;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The UI fragment shader, cut down to the modes of one run of quads: llvmpipe pays for every
    /// branch of a shader on every pixel, so plain runs (most of the canvas) get only the plain path.
    /// </summary>
    public static string UiFragment(UiProgram program)
    {
        // The cuts build on one another: Glow defines MATERIALS as well, because QuadRuns joins
        // sprites of one texture and raises the run to its widest cut. A glow run can therefore
        // hold a grey sprite (mode 1) beside a glowing one (mode 3), and both branches must be
        // compiled in for each to look right; under the Materials cut mode 3 would come out as a
        // plain tinted sprite. Flat and Text are never mixed with other cuts, so they stand alone.
        // The last arm takes every value not named above, so a new UiProgram member without an arm
        // here compiles as text.
        var defines = program switch
        {
            UiProgram.Plain => "",
            UiProgram.Materials => "#define MATERIALS\n",
            UiProgram.Glow => "#define MATERIALS\n#define GLOW\n",
            UiProgram.Flat => "#define FLAT\n",
            _ => "#define TEXT\n",
        };
        // GLSL wants #version ahead of everything but comments and blanks, so the defines go in
        // right after that line instead of in front of the source. For Glow the text starts with
        // the version line, then MATERIALS, then GLOW, then the first input; for Plain nothing is
        // inserted. The search includes the line feed, and a raw string takes its line ends from
        // the source file, so this file must keep bare line feeds: Replace reports no failed
        // match, it returns the text unchanged, and every program would then get the plain path.
        return UiFragmentSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
    }

    /// <summary>
    /// The meaning of fragParams depends on the path: x is the sprite mode, compared at halves so
    /// that 1, 2 and 3 need no exact float match, while y is the dimming for dark, the halo
    /// strength for glow and the outline's reach for text, where 0 turns the outline off. With y =
    /// 2 and z = 4, a red sample of 0.25 gives a full ring, 0.4 gives 0.4, and 0.5 or more gives
    /// none. Text and glow lay the picture over its ring, then divide by the joint alpha to return
    /// unmultiplied colour; the 1e-4 floor avoids dividing by zero where both are clear.
    /// </summary>
    private const string UiFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragTexCoord2;
        flat in vec4 fragColor2;
        flat in vec4 fragRect;
        flat in vec4 fragParams;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;
        void main()
        {
        #ifdef FLAT
            // Opaque areas of one colour (a panel's plain middle): no texel to fetch.
            finalColor = fragColor;
        #else
            vec4 t = texture(texture0, fragTexCoord);
        #ifdef TEXT
            // Coverage in alpha; our atlases keep the distance outside the glyph in red, so the
            // outline is the same sample. It fades with the text.
            float fill = t.a * fragColor.a;
            float ring = fragParams.y > 0.0 ? clamp(fragParams.y - t.r * fragParams.z, 0.0, 1.0) : 0.0;
            float outA = ring * fragColor2.a * fragColor.a;
            float a = fill + outA * (1.0 - fill);
            vec3 c = (fragColor.rgb * fill + fragColor2.rgb * outA * (1.0 - fill)) / max(a, 1e-4);
            finalColor = vec4(c, a);
        #else
            float mode = fragParams.x;
            finalColor = t * fragColor;
        #ifdef MATERIALS
            if (mode > 0.5 && mode < 2.5)
            {
                // Grey: luminance of the tinted picture. Dark: dimmed and slightly desaturated.
                float l = dot(finalColor.rgb, vec3(0.299, 0.587, 0.114));
                vec3 rgb = mode < 1.5 ? vec3(l) * 0.9 + 0.05 : mix(finalColor.rgb, vec3(l), 0.3) * (1.0 - fragParams.y);
                finalColor = vec4(rgb, finalColor.a);
            }
        #endif
        #ifdef GLOW
            if (mode > 2.5)
            {
                // The quad reaches beyond the sprite by the glow width; outside the sprite's own
                // rectangle the picture counts as transparent, and the halo comes baked from texture1.
                vec2 inside = step(fragRect.xy, fragTexCoord) * step(fragTexCoord, fragRect.zw);
                vec4 body = t * (inside.x * inside.y) * fragColor;
                float ring = texture(texture1, fragTexCoord2).r;
                body.rgb = mix(body.rgb, fragColor2.rgb, 0.18 * fragParams.y);
                float rimAlpha = clamp(ring * fragParams.y * 1.7, 0.0, 1.0) * fragColor2.a * fragColor.a;
                float a = body.a + rimAlpha * (1.0 - body.a);
                vec3 c = (body.rgb * body.a + fragColor2.rgb * rimAlpha * (1.0 - body.a)) / max(a, 1e-4);
                finalColor = vec4(c, a);
            }
        #endif
        #endif
        #endif
        }
        """;
}
