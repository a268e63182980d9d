"""Writing the packaged text tables: UTF-8 without a byte-order mark, LF line ends, no quoting."""

FORBIDDEN = {",": "an ASCII comma", '"': "an ASCII double quote", "\\": "a backslash", "\n": "a line break",
             "\r": "a carriage return"}


def check_cell(text, where):
    """Fails loudly on a character the table tokenizer would read as structure."""
    if not isinstance(text, str):
        raise SystemExit(f"{where}: expected text, got {type(text).__name__}")
    for ch, what in FORBIDDEN.items():
        if ch in text:
            raise SystemExit(f"{where}: the text holds {what}: …{text[max(0, text.index(ch) - 20):text.index(ch) + 20]!r}…")
    return text


def write_csv(path, title, rows, quoted=()):
    """Writes the title line and the rows. Cells of the columns named in `quoted` may hold commas
    and are then written in double quotes (catalogue data such as the spectral type C2,1)."""
    quoted_columns = {title.index(name) for name in quoted}
    out = [",".join(title)]
    for row in rows:
        cells = []
        for i, cell in enumerate(row):
            if i in quoted_columns and "," in cell:
                check_cell(cell.replace(",", ""), f"{path.name}, row {row[0]!r}")
                cell = '"' + cell + '"'
            else:
                check_cell(cell, f"{path.name}, row {row[0]!r}")
            cells.append(cell)
        out.append(",".join(cells))
    write_text(path, "\n".join(out) + "\n")


def write_text(path, text):
    path.parent.mkdir(parents=True, exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)
