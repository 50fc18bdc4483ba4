namespace Engine.RaylibBackend;

/// <summary>GLSL 330 sources of every shader the backend draws with (Mesa's llvmpipe runs them).</summary>
internal static class ShaderSources
{
    /// <summary>Solids: smooth normals, a directional light in soft cartoon steps, a faint rim and distance fog.</summary>
    public const string LitVertex = """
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

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float bands;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform float canvasHeight;
        uniform float fogDistance;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            if (bands > 0.5)
            {
                // Soft steps: flat inside each band, a short ramp in its middle.
                float b = d * bands;
                float f = floor(b);
                d = (f + smoothstep(0.4, 0.6, b - f)) / bands;
            }
            vec3 v = normalize(viewPos - fragWorld);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.35;
            vec3 c = colDiffuse.rgb * (ambient + lightColor * d) + lightColor * rim * 0.5;
            c = mix(colDiffuse.rgb, c, lit);
            if (fogDistance > 0.0)
            {
                float fog = clamp(length(viewPos - fragWorld) / fogDistance, 0.0, 1.0);
                // Fade into the sky behind this very pixel, so far ground meets the horizon without a seam.
                vec3 sky = mix(skyBottom, skyTop, clamp(gl_FragCoord.y / canvasHeight, 0.0, 1.0));
                c = mix(c, sky, fog * fog);
            }
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    /// <summary>The cartoon outline: the solid pushed out along its normals, only its back faces drawn.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform vec3 viewPos;
        uniform float outlineWidth;
        uniform float perspective;
        void main()
        {
            vec4 w = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // outlineWidth is world units per unit of distance, so the line keeps its width on screen.
            float distance = mix(1.0, length(viewPos - w.xyz), perspective);
            w.xyz += n * outlineWidth * distance;
            gl_Position = viewProj * w;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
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
        uniform float canvasHeight;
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
                vec3 sky = mix(skyBottom, skyTop, clamp(gl_FragCoord.y / canvasHeight, 0.0, 1.0));
                c = mix(c, sky, fog * fog);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Greyed-out sprite: luminance of the tinted picture.</summary>
    public const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float l = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(l) * 0.9 + 0.05, t.a);
        }
        """;

    /// <summary>Darkened sprite: the picture dimmed and slightly desaturated.</summary>
    public const string DarkFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float darkness;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float l = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            vec3 c = mix(t.rgb, vec3(l), 0.3) * (1.0 - darkness);
            finalColor = vec4(c, t.a);
        }
        """;

    /// <summary>
    /// Glowing sprite. The quad is drawn larger than the sprite by the glow width; samples outside the
    /// sprite's own rectangle count as transparent, so neighbours in the atlas never bleed in.
    /// </summary>
    public const string GlowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 glowColor;
        uniform float glowIntensity;
        uniform vec2 glowRadius;
        uniform vec4 uvRect;
        out vec4 finalColor;
        float alphaAt(vec2 uv)
        {
            vec2 inside = step(uvRect.xy, uv) * step(uv, uvRect.zw);
            return texture(texture0, uv).a * inside.x * inside.y;
        }
        void main()
        {
            vec2 inside = step(uvRect.xy, fragTexCoord) * step(fragTexCoord, uvRect.zw);
            vec4 t = texture(texture0, fragTexCoord) * inside.x * inside.y;
            // A soft halo: the sprite's alpha averaged over three rings, so the rim fades out smoothly.
            float halo = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float a = 6.2831853 * (float(i) + 0.5) / 16.0;
                vec2 dir = vec2(cos(a), sin(a)) * glowRadius;
                halo += alphaAt(fragTexCoord + dir * 0.35) * 1.0;
                halo += alphaAt(fragTexCoord + dir * 0.7) * 0.8;
                halo += alphaAt(fragTexCoord + dir) * 0.6;
            }
            float ring = clamp(halo / (16.0 * 2.4) * 2.4, 0.0, 1.0);
            vec4 body = t * fragColor * colDiffuse;
            // Brighten the picture a little and put the coloured rim around it.
            body.rgb = mix(body.rgb, glowColor.rgb, 0.18 * glowIntensity);
            float rimAlpha = clamp(ring * glowIntensity * 1.7, 0.0, 1.0) * glowColor.a * fragColor.a;
            float a = body.a + rimAlpha * (1.0 - body.a);
            vec3 c = (body.rgb * body.a + glowColor.rgb * rimAlpha * (1.0 - body.a)) / max(a, 1e-4);
            finalColor = vec4(c, a);
        }
        """;

    /// <summary>Text with an outline in one pass: the glyph's alpha sampled on a ring gives the outline.</summary>
    public const string TextOutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 outlineRadius;
        out vec4 finalColor;
        void main()
        {
            float body = texture(texture0, fragTexCoord).a;
            float ring = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float a = 6.2831853 * float(i) / 16.0;
                vec2 dir = vec2(cos(a), sin(a));
                ring = max(ring, texture(texture0, fragTexCoord + dir * outlineRadius).a);
                ring = max(ring, texture(texture0, fragTexCoord + dir * outlineRadius * 0.5).a);
            }
            float fill = body * fragColor.a;
            // The outline fades with the text, so a label fading out takes its outline along.
            float outA = ring * outlineColor.a * fragColor.a;
            float a = fill + outA * (1.0 - fill);
            vec3 c = (fragColor.rgb * fill + outlineColor.rgb * outA * (1.0 - fill)) / max(a, 1e-4);
            finalColor = vec4(c, a);
        }
        """;
}
