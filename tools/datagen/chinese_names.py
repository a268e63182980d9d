"""Traditional Chinese star names, checked against the pinyin of the sky culture's name file.

Each star of the Chinese sky culture has its names twice in the name file: an English gloss
("Chariot Added I"), which the compiled translation turns into Chinese (轸宿增一), and the pinyin
form ("Zhěnxiù zēng I"). The translation has bad entries (轸宿一 for "Chariot Added I", 中台二 for
"Three Steps VI") and writes numbers in several styles (廿二, 四五). So a name is rebuilt from its
parts: the asterism (the Chinese characters of the translation, accepted only where they read as
the pinyin says), "增" where the pinyin has "zēng", and the number of the Roman numeral written as
二十二. An asterism whose translation does not read as its pinyin takes the characters that the
other stars of the same pinyin asterism agree on.
"""
import collections
import functools
import json
import re
import subprocess
import unicodedata

ROMAN = re.compile(r"^[IVXLC]+$")
DIGITS = "零一二三四五六七八九"
# Marks of the translators in the name file and its translation: "?" for an uncertain
# identification, "*" for a star the old charts place differently. Neither belongs in a name.
MARKS = str.maketrans("", "", "?*？")
SUFFIX = re.compile(r"^(.*?)\s*[（(]([^）)]*)[）)]$")


def roman_value(numeral):
    values = {"I": 1, "V": 5, "X": 10, "L": 50, "C": 100}
    total = 0
    for i, c in enumerate(numeral):
        v = values[c]
        total += -v if i + 1 < len(numeral) and values[numeral[i + 1]] > v else v
    return total


def chinese_number(n):
    """1 一, 10 十, 12 十二, 20 二十, 45 四十五, 101 一百零一, 110 一百一十."""
    if n < 10:
        return DIGITS[n]
    if n < 20:
        return "十" + (DIGITS[n % 10] if n % 10 else "")
    if n < 100:
        return DIGITS[n // 10] + "十" + (DIGITS[n % 10] if n % 10 else "")
    rest = n % 100
    head = DIGITS[n // 100] + "百"
    if rest == 0:
        return head
    return head + ("零" + DIGITS[rest] if rest < 10 else DIGITS[rest // 10] + "十" + (DIGITS[rest % 10] if rest % 10 else ""))


def plain(pinyin):
    """Pinyin without tones, spaces or apostrophes, ü as u: "Zhěnxiù" -> "zhenxiu"."""
    text = unicodedata.normalize("NFD", pinyin)
    text = "".join(c for c in text if unicodedata.category(c) != "Mn")
    return re.sub(r"[\s'’-]", "", text.lower()).replace("v", "u")


class Readings:
    """The possible pinyin readings of Chinese characters, from the npm package pinyin-pro."""

    def __init__(self, module, characters):
        script = ("const {pinyin}=require(process.argv[1]);"
                  "const cs=JSON.parse(require('fs').readFileSync(0,'utf8'));const out={};"
                  "for(const c of cs)out[c]=pinyin(c,{toneType:'none',multiple:true,type:'array'});"
                  "process.stdout.write(JSON.stringify(out));")
        result = subprocess.run(["node", "-e", script, str(module)], input=json.dumps(sorted(characters)),
                                capture_output=True, text=True, check=True)
        self.of = {c: [plain(r) for r in rs] for c, rs in json.loads(result.stdout).items()}

    def reads_as(self, characters, pinyin):
        """True when the characters can be read, one syllable each, as the plain pinyin."""
        @functools.lru_cache(maxsize=None)
        def walk(i, j):
            if i == len(characters):
                return j == len(pinyin)
            return any(pinyin.startswith(r, j) and walk(i + 1, j + len(r)) for r in self.of.get(characters[i], ()))
        return walk(0, 0)


def near(a, b):
    """One letter apart at most, for the few typing slips of the pinyin forms (Hējiēn for Héjiān)."""
    if abs(len(a) - len(b)) > 1 or min(len(a), len(b)) < 5:
        return a == b
    prev = list(range(len(b) + 1))
    for i, ca in enumerate(a, 1):
        cur = [i]
        for j, cb in enumerate(b, 1):
            cur.append(min(prev[j] + 1, cur[j - 1] + 1, prev[j - 1] + (ca != cb)))
        prev = cur
    return prev[-1] <= 1


class Name:
    """One traditional name of a star: its asterism's characters, "增", its number, and the
    mansion or enclosure the translation adds in brackets to tell same-named asterisms apart."""
    __slots__ = ("asterism", "added", "number", "qualifier", "pinyin")

    @property
    def text(self):
        return self.asterism + ("增" if self.added else "") + (chinese_number(self.number) if self.number else "")

    @property
    def numbered(self):
        return self.number is not None


def parse_pinyin(form):
    """"Zhěnxiù zēng I" -> ("zhenxiu", True, 1); "Yòushū" -> ("youshu", False, None)."""
    words = re.sub(r"\(.*?\)", "", form).translate(MARKS).split()
    number = None
    if len(words) > 1 and ROMAN.match(words[-1]):
        number = roman_value(words.pop())
    added = len(words) > 1 and plain(words[-1]) == "zeng"
    if added:
        words.pop()
    return plain("".join(words)), added, number


def build(pairs, translations, pinyin_module):
    """HIP -> list of Name, in the name file's order. `pairs`: HIP -> [(English gloss, pinyin form)]."""
    readings = Readings(pinyin_module, {c for forms in pairs.values() for english, _ in forms
                                        for c in translations.get(english, "")})
    drafts = []
    for hip, forms in pairs.items():
        for english, form in forms:
            if english not in translations:
                raise SystemExit(f"HIP {hip}: no translation for {english!r}")
            text = translations[english].translate(MARKS).strip()
            qualifier = ""
            m = SUFFIX.match(text)
            if m:
                text, qualifier = m.group(1), m.group(2).strip()
            name = Name()
            name.pinyin, name.added, name.number = parse_pinyin(form)
            name.qualifier = qualifier
            name.asterism = next((text[:k] for k in range(len(text), 0, -1)
                                  if readings.reads_as(text[:k], name.pinyin)), None)
            if name.asterism is None:
                stripped = re.sub(r"增?[零一二三四五六七八九十百廿卅]*$", "", text)
                if near_reading(readings, stripped, name.pinyin):
                    name.asterism = stripped
            drafts.append((hip, english, name))

    agreed = collections.defaultdict(collections.Counter)
    for _, _, name in drafts:
        if name.asterism:
            agreed[name.pinyin][name.asterism] += 1
    out = collections.defaultdict(list)
    for hip, english, name in drafts:
        if name.asterism is None:
            if not agreed[name.pinyin]:
                raise SystemExit(f"HIP {hip}: the translation of {english!r} does not read as {name.pinyin!r}")
            name.asterism = agreed[name.pinyin].most_common(1)[0][0]
        out[hip].append(name)
    return out


def near_reading(readings, characters, pinyin):
    """The characters read as the pinyin with one slip of a letter."""
    if not characters:
        return False
    options = [""]
    for c in characters:
        options = [o + r for o in options for r in readings.of.get(c, ())][:64]
    return any(near(o, pinyin) for o in options)
