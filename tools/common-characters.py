#!/usr/bin/python3
"""Prints the characters a player's own text is likely to hold.

Players bring names of their own (record folders and files, engine
commands, paths), and in Taiwan these are Traditional Chinese. The set is
the Big5 symbols and its level-1 (common) characters, decoded here from
the codec Python ships rather than kept as a list, plus Latin-1, general
punctuation, CJK punctuation, kana, bopomofo and the full-width forms.
"""
import sys


def big5(first_lead, last_lead):
    chars = []
    for lead in range(first_lead, last_lead + 1):
        for trail in list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)):
            try:
                chars.append(bytes([lead, trail]).decode("big5"))
            except UnicodeDecodeError:
                pass  # holes in the table
    return chars


def block(first, last):
    return [chr(c) for c in range(first, last + 1)]


def main():
    chars = set()
    chars.update(big5(0xA1, 0xA3))  # symbols, punctuation, bopomofo
    chars.update(big5(0xA4, 0xC6))  # level-1 characters, A440..C67E
    chars.update(block(0x00A0, 0x00FF))  # Latin-1
    chars.update(block(0x2010, 0x2027))  # dashes, quotes, ellipsis
    chars.update(block(0x2030, 0x203B))
    chars.update(block(0x3000, 0x303F))  # CJK punctuation
    chars.update(block(0x3041, 0x3096))  # hiragana
    chars.update(block(0x30A1, 0x30FF))  # katakana
    chars.update(block(0x3105, 0x312F))  # bopomofo
    chars.update(block(0xFF01, 0xFF5E))  # full-width forms
    chars.discard("\u00AD")  # soft hyphen draws nothing
    sys.stdout.write("".join(sorted(c for c in chars if c.isprintable() or c == "\u3000")))


if __name__ == "__main__":
    main()
