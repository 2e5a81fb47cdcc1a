"""Draws the colours and moulds stages' art (flat cartoon SVG in the game's style) into assets/art/stages/.

Run from the repository root: python3 tools/art/colours_moulds.py
Every colour has its own pattern as well as its hue: yellow has stars, green dots, purple zigzags.
"""
import math, os

INK = "#2E2A4F"
OUT = "assets/art/stages"
COLOURS = {
    # name: (main, light, shade, pattern)
    "yellow": ("#FFD23F", "#FFE98A", "#E0AE1C", "stars"),
    "green": ("#3DCC6E", "#8BE6A8", "#27A653", "dots"),
    "purple": ("#B46CFF", "#D6AEFF", "#8E4FD8", "zigzag"),
}


def svg(w, h, body, defs=""):
    d = f"<defs>{defs}</defs>\n" if defs else ""
    return f'<?xml version="1.0" encoding="UTF-8"?>\n<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{d}{body}</svg>\n'


def write(name, text):
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(text)


def star(cx, cy, r, fill="#FFFFFF", opacity=0.75, stroke=None):
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.45
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    s = f' stroke="{stroke}" stroke-width="2" stroke-linejoin="round"' if stroke else ""
    return f'<polygon points="{" ".join(pts)}" fill="{fill}" opacity="{opacity}"{s}/>\n'


def pattern(kind, x0, y0, w, h, step=34, opacity=0.7):
    """White marks over a rectangle, clipped by staying inside it."""
    out = []
    if kind == "stars":
        row = 0
        y = y0 + step * 0.6
        while y < y0 + h - 6:
            x = x0 + (step * 0.55 if row % 2 else step * 0.2) + 8
            while x < x0 + w - 8:
                out.append(star(x, y, min(10, step * 0.3), opacity=opacity))
                x += step
            y += step * 0.9
            row += 1
    elif kind == "dots":
        row = 0
        y = y0 + step * 0.5
        while y < y0 + h - 5:
            x = x0 + (step * 0.5 if row % 2 else step * 0.15) + 6
            while x < x0 + w - 6:
                out.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{min(7, step * 0.22):.1f}" fill="#FFFFFF" opacity="{opacity}"/>\n')
                x += step
            y += step * 0.8
            row += 1
    else:
        y = y0 + step * 0.5
        while y < y0 + h - 6:
            pts = []
            x = x0 + 6
            up = True
            while x <= x0 + w - 6:
                pts.append(f"{x:.1f},{y + (-6 if up else 6):.1f}")
                x += 12
                up = not up
            out.append(f'<polyline points="{" ".join(pts)}" fill="none" stroke="#FFFFFF" stroke-width="4.5" stroke-linecap="round" stroke-linejoin="round" opacity="{opacity}"/>\n')
            y += step * 0.8
    return "".join(out)


# ---- colour bottles (corked and open), their pour streams and tank liquids ----

def bottle(name, open_):
    main, light, shade, kind = COLOURS[name]
    w, h = 120, 168
    b = []
    b.append(f'<ellipse cx="60" cy="162" rx="40" ry="5" fill="{INK}" opacity="0.15"/>\n')
    # round belly and neck
    body = "M44 18 L76 18 L76 56 Q112 74 112 112 Q112 158 60 158 Q8 158 8 112 Q8 74 44 56 Z"
    b.append(f'<path d="{body}" fill="#F4FBFF" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
    # the colour inside, up to the shoulder
    b.append(f'<path d="M14 96 Q60 86 106 96 Q110 104 110 112 Q110 154 60 154 Q10 154 10 112 Q10 104 14 96 Z" fill="{main}"/>\n')
    marks = pattern(kind, 16, 98, 88, 52, step=26, opacity=0.8)
    b.append(f'<g>{marks}</g>\n')
    b.append(f'<path d="M88 100 Q104 108 104 120 Q104 146 74 152 Q96 140 96 118 Q96 106 88 100 Z" fill="{shade}" opacity="0.6"/>\n')
    b.append(f'<path d="{body}" fill="none" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
    # shine
    b.append('<path d="M24 100 Q22 120 32 136" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round" opacity="0.7"/>\n')
    b.append('<rect x="50" y="24" width="6" height="26" rx="3" fill="#FFFFFF" opacity="0.7"/>\n')
    # face
    b.append(f'<circle cx="46" cy="120" r="6" fill="{INK}"/><circle cx="74" cy="120" r="6" fill="{INK}"/>\n')
    b.append('<circle cx="48" cy="118" r="2" fill="#FFFFFF"/><circle cx="76" cy="118" r="2" fill="#FFFFFF"/>\n')
    b.append(f'<path d="M50 132 Q60 141 70 132" fill="none" stroke="{INK}" stroke-width="4" stroke-linecap="round"/>\n')
    b.append(f'<ellipse cx="38" cy="131" rx="6" ry="3.5" fill="#FF8A8F" opacity="0.6"/><ellipse cx="82" cy="131" rx="6" ry="3.5" fill="#FF8A8F" opacity="0.6"/>\n')
    # rim and cork
    b.append(f'<rect x="38" y="12" width="44" height="12" rx="6" fill="#E8F6FF" stroke="{INK}" stroke-width="4"/>\n')
    if not open_:
        b.append(f'<path d="M44 0 L76 0 Q80 0 79 6 L76 16 L44 16 L41 6 Q40 0 44 0 Z" fill="#C98B5A" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
        b.append('<rect x="48" y="4" width="16" height="4" rx="2" fill="#FFFFFF" opacity="0.35"/>\n')
    else:
        b.append(f'<ellipse cx="60" cy="15" rx="15" ry="4" fill="{main}" stroke="{INK}" stroke-width="2.5"/>\n')
    return svg(w, h, "".join(b))


def stream(name):
    main, light, shade, kind = COLOURS[name]
    w, h = 52, 339
    b = [f'<rect x="6" y="0" width="40" height="{h}" rx="20" fill="{main}" stroke="{INK}" stroke-width="3.5"/>\n',
         f'<rect x="32" y="4" width="8" height="{h - 8}" rx="4" fill="{shade}" opacity="0.5"/>\n',
         f'<rect x="13" y="6" width="6" height="{h - 12}" rx="3" fill="#FFFFFF" opacity="0.55"/>\n']
    b.append(pattern(kind, 8, 10, 36, h - 20, step=30, opacity=0.8))
    return svg(w, h, "".join(b))


def liquid(name):
    main, light, shade, kind = COLOURS[name]
    w, h = 190, 240
    b = [f'<path d="M0,12 L190,12 L190,218 Q190,240 168,240 L22,240 Q0,240 0,218 Z" fill="{main}"/>\n']
    b.append(pattern(kind, 4, 16, 182, 218, step=38, opacity=0.6))
    b.append(f'<path d="M160,12 L190,12 L190,218 Q190,240 168,240 L160,240 Z" fill="{shade}" opacity="0.4"/>\n')
    b.append('<rect x="0" y="12" width="16" height="228" fill="#FFFFFF" opacity="0.15"/>\n')
    b.append(f'<ellipse cx="95" cy="12" rx="94" ry="9" fill="{light}" stroke="{shade}" stroke-width="3"/>\n')
    b.append('<ellipse cx="65" cy="10" rx="40" ry="3" fill="#FFFFFF" opacity="0.55"/>\n')
    return svg(w, h, "".join(b))


# ---- the halls ----

def hall(wall_top, wall_bottom, props, sign, windows=(250, 930)):
    w, h = 1360, 768
    floor_y = 553
    defs = (f'<linearGradient id="wall" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{wall_top}"/><stop offset="1" stop-color="{wall_bottom}"/></linearGradient>'
            '<linearGradient id="floor" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFE3A8"/><stop offset="1" stop-color="#F4C97A"/></linearGradient>'
            '<linearGradient id="cone" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFFBE0" stop-opacity="0.7"/><stop offset="1" stop-color="#FFFBE0" stop-opacity="0"/></linearGradient>'
            '<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FD3FF"/><stop offset="1" stop-color="#CDEBFF"/></linearGradient>')
    b = [f'<rect x="0" y="0" width="{w}" height="{floor_y}" fill="url(#wall)"/>\n']
    # wall tiles
    for y in range(40, floor_y, 60):
        off = 0 if (y // 60) % 2 else 45
        for x in range(-45 + off, w, 90):
            b.append(f'<rect x="{x + 4}" y="{y + 4}" width="82" height="52" rx="8" fill="#FFFFFF" opacity="0.28"/>\n')
    # windows
    for wx in windows:
        b.append(f'<rect x="{wx}" y="110" width="180" height="150" rx="16" fill="url(#sky)" stroke="{INK}" stroke-width="5"/>\n')
        b.append(f'<circle cx="{wx + 130}" cy="150" r="20" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>\n')
        b.append(f'<path d="M{wx + 30} 205 q12 -22 32 -10 q14 -18 32 0 q18 2 14 16 l-78 0 q-12 0 0 -6 z" fill="#FFFFFF" stroke="{INK}" stroke-width="3"/>\n')
        b.append(f'<line x1="{wx + 90}" y1="112" x2="{wx + 90}" y2="258" stroke="{INK}" stroke-width="5"/>\n')
        b.append(f'<line x1="{wx + 2}" y1="185" x2="{wx + 178}" y2="185" stroke="{INK}" stroke-width="5"/>\n')
        b.append(f'<rect x="{wx - 10}" y="258" width="200" height="14" rx="7" fill="#9AA8C7" stroke="{INK}" stroke-width="4"/>\n')
    # ceiling girder and lamps
    b.append(f'<rect x="0" y="0" width="{w}" height="30" fill="#B3A2F0" stroke="{INK}" stroke-width="4"/>\n')
    for x in range(30, w, 90):
        b.append(f'<circle cx="{x}" cy="15" r="5" fill="#8E6CEF"/>\n')
    for lx in (520, 840):
        b.append(f'<path d="M{lx - 60} 64 L{lx + 60} 64 L{lx + 200} {floor_y} L{lx - 200} {floor_y} Z" fill="url(#cone)"/>\n')
        b.append(f'<line x1="{lx}" y1="30" x2="{lx}" y2="50" stroke="{INK}" stroke-width="4"/>\n')
        b.append(f'<path d="M{lx - 70} 70 Q{lx} 30 {lx + 70} 70 Z" fill="#3DCC6E" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n')
        b.append(f'<rect x="{lx - 70}" y="66" width="140" height="10" rx="5" fill="#FFF6C8" stroke="{INK}" stroke-width="3"/>\n')
    # side pipes
    for px in (30, 1318):
        b.append(f'<rect x="{px}" y="30" width="24" height="{floor_y - 30}" fill="#C9D3E8" stroke="{INK}" stroke-width="4"/>\n')
        for py in (140, 340):
            b.append(f'<rect x="{px - 6}" y="{py}" width="36" height="18" rx="5" fill="#9AA8C7" stroke="{INK}" stroke-width="3"/>\n')
    # skirting and floor
    b.append(f'<rect x="0" y="{floor_y - 14}" width="{w}" height="14" fill="#7FCFC5" stroke="{INK}" stroke-width="3"/>\n')
    b.append(f'<rect x="0" y="{floor_y}" width="{w}" height="{h - floor_y}" fill="url(#floor)"/>\n')
    for y in (610, 680, 750):
        b.append(f'<line x1="0" y1="{y}" x2="{w}" y2="{y}" stroke="#E5B566" stroke-width="3"/>\n')
    for i, x in enumerate(range(60, w, 170)):
        y1 = floor_y + (0 if i % 2 else 57)
        b.append(f'<line x1="{x}" y1="{y1}" x2="{x}" y2="{y1 + 57}" stroke="#E5B566" stroke-width="3"/>\n')
    b.append(sign)
    b.append(props)
    return svg(w, h, "".join(b), defs)


def paint_can(x, y, colour, w=64, h=70):
    main, light, shade, kind = COLOURS[colour]
    out = [f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="10" fill="#E8F6FF" stroke="{INK}" stroke-width="4"/>\n',
           f'<rect x="{x + 4}" y="{y + 18}" width="{w - 8}" height="{h - 30}" fill="{main}"/>\n',
           pattern(kind, x + 4, y + 18, w - 8, h - 30, step=20, opacity=0.8),
           f'<path d="M{x - 2} {y + 4} Q{x + w / 2} {y - 12} {x + w + 2} {y + 4}" fill="{main}" stroke="{INK}" stroke-width="4"/>\n',
           f'<path d="M{x + 10} {y + 2} Q{x + w / 2} {y - 36} {x + w - 10} {y + 2}" fill="none" stroke="{INK}" stroke-width="3"/>\n']
    return "".join(out)


def colours_bg():
    # a palette sign and shelves of paint cans
    sign = (f'<rect x="80" y="140" width="150" height="120" rx="18" fill="#FFFFFF" stroke="{INK}" stroke-width="5"/>\n'
            f'<path d="M105 225 Q95 160 155 158 Q210 158 205 200 Q200 222 178 212 Q160 206 160 226 Q160 245 130 242 Q110 240 105 225 Z" fill="#FFE3A8" stroke="{INK}" stroke-width="4"/>\n'
            f'<circle cx="130" cy="185" r="11" fill="#FFD23F" stroke="{INK}" stroke-width="3"/>'
            f'<circle cx="160" cy="177" r="11" fill="#3DCC6E" stroke="{INK}" stroke-width="3"/>'
            f'<circle cx="187" cy="192" r="11" fill="#B46CFF" stroke="{INK}" stroke-width="3"/>\n'
            + star(130, 185, 6, opacity=0.9) +
            '<circle cx="160" cy="177" r="3.5" fill="#FFFFFF" opacity="0.9"/>'
            '<polyline points="181,192 184,188 187,194 190,188 193,192" fill="none" stroke="#FFFFFF" stroke-width="2.5" opacity="0.9"/>\n')
    props = ""
    sx = 960
    for row, y in enumerate((70, 190)):
        props += f'<rect x="{sx - 20}" y="{y + 72}" width="200" height="14" rx="6" fill="#F4B66B" stroke="{INK}" stroke-width="4"/>\n'
        for i, c in enumerate(("yellow", "green", "purple") if row == 0 else ("purple", "yellow", "green")):
            props += paint_can(sx - 6 + i * 60, y + 14, c, w=48, h=56)
    # a stool with a brush pot by the left wall
    props += (f'<rect x="70" y="492" width="120" height="22" rx="8" fill="#FF8A3D" stroke="{INK}" stroke-width="4"/>\n'
              f'<rect x="86" y="514" width="16" height="56" fill="#FF8A3D" stroke="{INK}" stroke-width="4"/><rect x="158" y="514" width="16" height="56" fill="#FF8A3D" stroke="{INK}" stroke-width="4"/>\n')
    props += paint_can(96, 426, "yellow", w=66, h=64)
    props += (f'<rect x="122" y="374" width="10" height="56" rx="4" fill="#C98B5A" stroke="{INK}" stroke-width="3" transform="rotate(-12 127 402)"/>\n'
              f'<path d="M118 374 L136 374 L132 356 L122 356 Z" fill="#3DCC6E" stroke="{INK}" stroke-width="3" transform="rotate(-12 127 402)"/>\n')
    return hall("#E8F6FF", "#CDEBFF", props, sign, windows=(290, 690))


def moulds_bg():
    # a gauge panel and a stack of empty moulds
    sign = f'<rect x="70" y="300" width="170" height="110" rx="16" fill="#9AA8C7" stroke="{INK}" stroke-width="5"/>\n'
    for i, cx in enumerate((112, 198)):
        sign += (f'<circle cx="{cx}" cy="345" r="28" fill="#FFFFFF" stroke="{INK}" stroke-width="4"/>\n'
                 f'<line x1="{cx}" y1="345" x2="{cx + (14 if i else -10)}" y2="{330 if i else 328}" stroke="#F2545B" stroke-width="5" stroke-linecap="round"/>\n'
                 f'<circle cx="{cx}" cy="345" r="5" fill="{INK}"/>\n')
    sign += ''.join(f'<circle cx="{x}" cy="392" r="7" fill="{c}" stroke="{INK}" stroke-width="3"/>' for x, c in ((120, "#3DCC6E"), (155, "#FFD23F"), (190, "#F2545B"))) + "\n"
    # the stand the three machines are bolted to: a beam at their shoulders on two legs that go down behind the mould
    props = ""
    for lx in (556, 1018):
        props += (f'<rect x="{lx}" y="206" width="28" height="352" rx="6" fill="#9AA8C7" stroke="{INK}" stroke-width="4"/>\n'
                  f'<line x1="{lx + 8}" y1="214" x2="{lx + 8}" y2="548" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.4"/>\n'
                  f'<rect x="{lx - 8}" y="540" width="44" height="16" rx="5" fill="#6E7DA3" stroke="{INK}" stroke-width="4"/>\n')
    props += (f'<rect x="540" y="198" width="530" height="34" rx="10" fill="#C9D3E8" stroke="{INK}" stroke-width="4"/>\n'
              f'<rect x="548" y="205" width="514" height="7" rx="3.5" fill="#FFFFFF" opacity="0.5"/>\n'
              f'<rect x="548" y="222" width="514" height="6" rx="3" fill="#6E7DA3" opacity="0.5"/>\n')
    for x in (556, 1054):
        props += f'<circle cx="{x}" cy="215" r="5" fill="#FFFFFF" opacity="0.8" stroke="{INK}" stroke-width="2"/>\n'
    for i in range(3):
        y = 470 - i * 34
        props += (f'<rect x="{1090 + i * 6}" y="{y}" width="190" height="30" rx="10" fill="#C9D3E8" stroke="{INK}" stroke-width="4"/>\n'
                  f'<rect x="{1112 + i * 6}" y="{y + 7}" width="146" height="16" rx="7" fill="#9AA8C7" stroke="{INK}" stroke-width="2.5"/>\n')
    props += f'<rect x="1080" y="500" width="220" height="56" rx="10" fill="#F4B66B" stroke="{INK}" stroke-width="4"/>\n'
    props += f'<line x1="1080" y1="528" x2="1300" y2="528" stroke="{INK}" stroke-width="3"/>\n'
    return hall("#EAF7F4", "#CDEBFF", props, sign)


# ---- the mould machines, their liquids, the phone mould and its colour areas ----

def mould_machine(body, shade):
    w, h = 240, 370
    b = [f'<ellipse cx="120" cy="362" rx="90" ry="7" fill="{INK}" opacity="0.12"/>\n',
         # nozzle
         f'<path d="M96 318 L144 318 L132 362 L108 362 Z" fill="#9AA8C7" stroke="{INK}" stroke-width="4" stroke-linejoin="round"/>\n',
         f'<rect x="88" y="306" width="64" height="18" rx="6" fill="#6E7DA3" stroke="{INK}" stroke-width="4"/>\n',
         # body
         f'<rect x="10" y="34" width="220" height="280" rx="34" fill="{body}" stroke="{INK}" stroke-width="4"/>\n',
         f'<path d="M196 44 Q222 48 222 80 L222 280 Q222 306 196 306 Z" fill="{shade}" opacity="0.55"/>\n',
         f'<rect x="26" y="46" width="120" height="12" rx="6" fill="#FFFFFF" opacity="0.35"/>\n',
         # top hopper and lamp
         f'<rect x="60" y="10" width="120" height="32" rx="12" fill="#C9D3E8" stroke="{INK}" stroke-width="4"/>\n',
         f'<circle cx="120" cy="8" r="10" fill="#F2545B" stroke="{INK}" stroke-width="3"/>\n',
         # face
         f'<circle cx="86" cy="92" r="9" fill="{INK}"/><circle cx="154" cy="92" r="9" fill="{INK}"/>\n',
         '<circle cx="89" cy="89" r="3" fill="#FFFFFF"/><circle cx="157" cy="89" r="3" fill="#FFFFFF"/>\n',
         f'<path d="M100 112 Q120 128 140 112" fill="none" stroke="{INK}" stroke-width="5" stroke-linecap="round"/>\n',
         '<ellipse cx="68" cy="112" rx="9" ry="5" fill="#FF8A8F" opacity="0.6"/><ellipse cx="172" cy="112" rx="9" ry="5" fill="#FF8A8F" opacity="0.6"/>\n',
         # the glass window the liquid fills (empty glass)
         f'<rect x="60" y="150" width="120" height="146" rx="18" fill="#F4FBFF" stroke="{INK}" stroke-width="4"/>\n',
         '<rect x="70" y="160" width="10" height="126" rx="5" fill="#FFFFFF" opacity="0.9"/>\n']
    for y in (190, 230, 270):
        b.append(f'<line x1="160" y1="{y}" x2="172" y2="{y}" stroke="#9AA8C7" stroke-width="3" stroke-linecap="round"/>\n')
    # rivets
    for x, y in ((26, 140), (214, 140), (26, 290), (214, 290)):
        b.append(f'<circle cx="{x}" cy="{y}" r="5" fill="#FFFFFF" opacity="0.5" stroke="{INK}" stroke-width="2"/>\n')
    return svg(w, h, "".join(b))


def machine_liquid(name):
    main, light, shade, kind = COLOURS[name]
    w, h = 112, 138
    b = [f'<rect x="0" y="6" width="{w}" height="{h - 6}" rx="14" fill="{main}"/>\n',
         pattern(kind, 4, 12, w - 8, h - 20, step=28, opacity=0.7),
         f'<ellipse cx="{w / 2}" cy="7" rx="{w / 2 - 1}" ry="6" fill="{light}" stroke="{shade}" stroke-width="2.5"/>\n',
         f'<rect x="{w - 22}" y="10" width="14" height="{h - 20}" rx="7" fill="{shade}" opacity="0.4"/>\n']
    return svg(w, h, "".join(b))


def mould():
    # a metal tray with a landscape phone-shaped cavity, on little wheels
    w, h = 560, 260
    b = [f'<ellipse cx="280" cy="252" rx="250" ry="7" fill="{INK}" opacity="0.15"/>\n',
         f'<rect x="6" y="10" width="548" height="236" rx="36" fill="#C9D3E8" stroke="{INK}" stroke-width="5"/>\n',
         f'<rect x="18" y="20" width="524" height="14" rx="7" fill="#FFFFFF" opacity="0.45"/>\n',
         f'<path d="M520 24 Q544 28 544 60 L544 200 Q544 232 520 236 Z" fill="#9AA8C7" opacity="0.6"/>\n',
         # the cavity, a phone lying on its side
         f'<rect x="40" y="40" width="480" height="180" rx="40" fill="#6E7DA3" stroke="{INK}" stroke-width="5"/>\n',
         f'<rect x="52" y="52" width="456" height="156" rx="32" fill="#5A6890"/>\n',
         f'<rect x="60" y="60" width="300" height="10" rx="5" fill="#FFFFFF" opacity="0.18"/>\n']
    for x in (22, 538):
        for y in (28, 228):
            b.append(f'<circle cx="{x}" cy="{y}" r="5" fill="#FFFFFF" opacity="0.7" stroke="{INK}" stroke-width="2"/>\n')
    return svg(w, h, "".join(b))


# The three colour areas split the cavity (x 52..508, y 52..208) into thirds, each drawn as its own sprite.
AREA_W, AREA_H = 152, 156


def mould_area(name, part):
    main, light, shade, kind = COLOURS[name]
    w, h = AREA_W, AREA_H
    r = 32
    if part == 0:
        path = f"M{r} 0 L{w} 0 L{w} {h} L{r} {h} Q0 {h} 0 {h - r} L0 {r} Q0 0 {r} 0 Z"
    elif part == 1:
        path = f"M0 0 L{w} 0 L{w} {h} L0 {h} Z"
    else:
        path = f"M0 0 L{w - r} 0 Q{w} 0 {w} {r} L{w} {h - r} Q{w} {h} {w - r} {h} L0 {h} Z"
    b = [f'<path d="{path}" fill="{main}"/>\n', pattern(kind, 4, 4, w - 8, h - 8, step=30, opacity=0.75),
         f'<rect x="0" y="{h - 22}" width="{w}" height="22" fill="{shade}" opacity="0.35"/>\n',
         f'<rect x="0" y="6" width="{w}" height="10" fill="#FFFFFF" opacity="0.3"/>\n']
    # each part shows a piece of the phone: the camera, the logo, the speaker
    if part == 0:
        b.append(f'<circle cx="56" cy="52" r="22" fill="{INK}" opacity="0.85"/><circle cx="56" cy="52" r="10" fill="#3D8BFF"/><circle cx="52" cy="48" r="3.5" fill="#FFFFFF"/>\n')
    elif part == 1:
        b.append(f'<path d="M76 58 q-20 -26 -36 0 q-10 20 36 44 q46 -24 36 -44 q-16 -26 -36 0 z" fill="#FFFFFF" opacity="0.85" stroke="{INK}" stroke-width="3"/>\n')
    else:
        b.append(f'<rect x="96" y="56" width="14" height="44" rx="7" fill="{INK}" opacity="0.7"/>\n')
    b.append(f'<path d="{path}" fill="none" stroke="{INK}" stroke-width="3" stroke-opacity="0.55"/>\n')
    return svg(w, h, "".join(b))


def main():
    for name in COLOURS:
        write(f"bottle-{name}", bottle(name, False))
        write(f"bottle-{name}-open", bottle(name, True))
        write(f"pour-stream-{name}", stream(name))
        write(f"liquid-{name}", liquid(name))
        write(f"machine-liquid-{name}", machine_liquid(name))
    write("colours-bg", colours_bg())
    write("moulds-bg", moulds_bg())
    write("mould-machine-teal", mould_machine("#2BB3A3", "#1E8F82"))
    write("mould-machine-yellow", mould_machine("#FFCE3D", "#E0AE1C"))
    write("mould-machine-violet", mould_machine("#8E6CEF", "#6C4FCB"))
    write("mould", mould())
    for i, name in enumerate(("yellow", "green", "purple")):
        write(f"mould-area-{name}", mould_area(name, i))


if __name__ == "__main__":
    main()
