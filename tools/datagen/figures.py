"""The constellation figure file: member stars and line pairs of the 88 figures, by catalogue name."""
from xml.sax.saxutils import escape, quoteattr

import sky


def figure_hips(figures):
    return {hip for segments in figures.values() for pair in segments for hip in pair}


def build_xml(figures, stars):
    missing = sorted(set(sky.NUMBER_OF) - set(figures))
    unknown = sorted(set(figures) - set(sky.NUMBER_OF))
    if missing or unknown:
        raise SystemExit(f"figures: missing {missing}, unknown {unknown}")
    name_of = {s.hip: s.name for s in stars}
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             "<!-- The 88 constellation figures: member stars and line pairs, named as in pldv_all6.csv. -->",
             "<root>"]
    for number, chinese, abbr in sky.CONSTELLATIONS:
        segments = figures[abbr]
        members = list(dict.fromkeys(hip for pair in segments for hip in pair))
        absent = [hip for hip in members if hip not in name_of]
        if absent:
            raise SystemExit(f"figure {abbr} names stars missing from the catalogue: HIP {absent}")
        star_names = "#".join(name_of[h] for h in members)
        line_names = "#".join(name_of[h] for pair in segments for h in pair)
        lines += [f"  <constellation id=\"{number - 1}\" name={quoteattr(chinese)} abbr=\"{abbr}\">",
                  f"    <starcount>{len(members)}</starcount>",
                  f"    <starnames>{escape(star_names)}</starnames>",
                  f"    <linecount>{len(segments)}</linecount>",
                  f"    <linenamesgeminate>{escape(line_names)}</linenamesgeminate>",
                  "  </constellation>"]
    lines.append("</root>")
    return "\n".join(lines) + "\n"
