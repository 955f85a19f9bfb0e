-- The leaderboard's tables. The same file serves SQLite and PostgreSQL: {{ordinal}} orders text
-- by its code points (as the game's own boards do), {{bytes}} is a column of raw bytes.

CREATE TABLE players (
    id          TEXT {{ordinal}} PRIMARY KEY,
    token_hash  TEXT NOT NULL UNIQUE,
    name        TEXT NOT NULL,
    created_at  BIGINT NOT NULL
);

-- Every replay sent in, once: pending while it waits, verifying while a worker plays it, then
-- accepted or rejected. The replay itself is dropped once it has been verified; its hash stays,
-- so the same replay never counts twice.
CREATE TABLE submissions (
    id            TEXT PRIMARY KEY,
    player_id     TEXT {{ordinal}} NOT NULL REFERENCES players (id),
    board         SMALLINT NOT NULL,
    replay_hash   TEXT NOT NULL UNIQUE,
    replay        {{bytes}},
    status        TEXT NOT NULL,
    reason        TEXT,
    score         INTEGER,
    received_at   BIGINT NOT NULL,
    claimed_at    BIGINT,
    finished_at   BIGINT
);
CREATE INDEX submissions_queue ON submissions (status, received_at);
CREATE INDEX submissions_player ON submissions (player_id, received_at);

-- One best entry per player, board and period (period 0 all time, 1 month, 2 week, 3 day, each
-- keyed by the start of its span in milliseconds since 1970, UTC; 0 for all time). The board's
-- order is ascending in (order_score, set_at, player_id): the higher score first, an equal score
-- set earlier first, then the player id.
CREATE TABLE entries (
    board          SMALLINT NOT NULL,
    period         SMALLINT NOT NULL,
    period_start   BIGINT NOT NULL,
    player_id      TEXT {{ordinal}} NOT NULL REFERENCES players (id),
    score          INTEGER NOT NULL,
    order_score    INTEGER NOT NULL,
    set_at         BIGINT NOT NULL,
    submission_id  TEXT NOT NULL,
    PRIMARY KEY (board, period, period_start, player_id)
);
CREATE INDEX entries_order ON entries (board, period, period_start, order_score, set_at, player_id);

-- How many entries of a board and period hold each score, and each range of scores (a bucket):
-- a rank is the sum of the buckets above, the scores above within the entry's bucket, and the
-- equal scores set before it, so it costs the same at the top and at the bottom of a long board.
CREATE TABLE score_counts (
    board         SMALLINT NOT NULL,
    period        SMALLINT NOT NULL,
    period_start  BIGINT NOT NULL,
    score         INTEGER NOT NULL,
    n             BIGINT NOT NULL,
    PRIMARY KEY (board, period, period_start, score)
);
CREATE TABLE bucket_counts (
    board         SMALLINT NOT NULL,
    period        SMALLINT NOT NULL,
    period_start  BIGINT NOT NULL,
    bucket        INTEGER NOT NULL,
    n             BIGINT NOT NULL,
    PRIMARY KEY (board, period, period_start, bucket)
);
