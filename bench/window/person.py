"""The person of the frames benchmark: reads the board off a screenshot of the portrait window
(576 x 1024, raw RGB on stdin) and prints the window pixel of the cell it plays with black.

It plays plain Gomoku sense: win, stop a four, make or stop threes, stay close to the stones.
"""
import sys

WIDTH, HEIGHT = 576, 1024
ORIGIN_X, ORIGIN_Y, STEP = 61.0, 617.0, 33.8
EMPTY, BLACK, WHITE = 0, 1, 2


def pixel(cols, rows):
    return int(round(ORIGIN_X + cols * STEP)), int(round(ORIGIN_Y - rows * STEP))


def read_board(raw):
    board = {}
    for c in range(15):
        for r in range(15):
            x, y = pixel(c, r)
            # Off the grid lines, still well inside a stone.
            i = ((y + 5) * WIDTH + (x + 5)) * 3
            red, green, blue = raw[i], raw[i + 1], raw[i + 2]
            if max(red, green, blue) < 110:
                board[c, r] = BLACK
            elif min(red, green, blue) > 140 and red - blue < 40:
                board[c, r] = WHITE
            else:
                board[c, r] = EMPTY
    return board


def run(board, c, r, dc, dr, colour):
    n = 0
    c, r = c + dc, r + dr
    while 0 <= c < 15 and 0 <= r < 15 and board[c, r] == colour:
        n += 1
        c, r = c + dc, r + dr
    open_end = 0 <= c < 15 and 0 <= r < 15 and board[c, r] == EMPTY
    return n, open_end


def value(board, c, r, colour):
    total = 0
    for dc, dr in ((1, 0), (0, 1), (1, 1), (1, -1)):
        a, open_a = run(board, c, r, dc, dr, colour)
        b, open_b = run(board, c, r, -dc, -dr, colour)
        length, ends = a + b + 1, open_a + open_b
        if length >= 5:
            total += 100000
        elif length == 4:
            total += 10000 if ends == 2 else 1500 if ends == 1 else 0
        elif length == 3:
            total += 1000 if ends == 2 else 100 if ends == 1 else 0
        elif length == 2:
            total += 60 if ends == 2 else 10 if ends == 1 else 0
    return total


def choose(board):
    best, best_score = (7, 7), -1
    for (c, r), stone in board.items():
        if stone != EMPTY:
            continue
        near = any(board.get((c + dc, r + dr), EMPTY) != EMPTY for dc in (-1, 0, 1) for dr in (-1, 0, 1))
        if not near and any(s != EMPTY for s in board.values()):
            continue
        score = value(board, c, r, BLACK) * 1.1 + value(board, c, r, WHITE) - (abs(c - 7) + abs(r - 7))
        if score > best_score:
            best, best_score = (c, r), score
    return best


def main():
    raw = sys.stdin.buffer.read()
    if len(raw) < WIDTH * HEIGHT * 3:
        sys.exit("short screenshot")
    board = read_board(raw)
    if sys.argv[1:] == ["--stones"]:
        print(sum(s != EMPTY for s in board.values()))
        return
    x, y = pixel(*choose(board))
    print(x, y)


main()
