CREATE TABLE users (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    user_id TEXT NOT NULL UNIQUE,
    username TEXT NOT NULL,
    username_key TEXT NOT NULL UNIQUE,
    user_email TEXT NOT NULL DEFAULT '',
    account_type TEXT NOT NULL DEFAULT '0',
    avatar_url TEXT NOT NULL DEFAULT '0',
    user_exp INTEGER NOT NULL DEFAULT 0,
    password_hash TEXT NOT NULL DEFAULT '',
    platform TEXT NOT NULL DEFAULT '',
    push_id TEXT NOT NULL DEFAULT '',
    progress TEXT NULL,
    progress_saved_at INTEGER NOT NULL DEFAULT 0,
    lifetime_cups INTEGER NOT NULL DEFAULT 0,
    is_ghost INTEGER NOT NULL DEFAULT 0,
    created_at INTEGER NOT NULL
);

CREATE TABLE tokens (
    token_hash TEXT PRIMARY KEY,
    user_key INTEGER NOT NULL REFERENCES users(id),
    created_at INTEGER NOT NULL,
    expires_at INTEGER NOT NULL,
    revoked INTEGER NOT NULL DEFAULT 0
);
CREATE INDEX tokens_user ON tokens(user_key);

CREATE TABLE login_failures (
    throttle_key TEXT PRIMARY KEY,
    window_start INTEGER NOT NULL,
    failures INTEGER NOT NULL
);

CREATE TABLE gift_code_uses (
    code TEXT PRIMARY KEY,
    uses INTEGER NOT NULL
);

CREATE TABLE gift_redemptions (
    code TEXT NOT NULL,
    redeemer TEXT NOT NULL,
    coins INTEGER NOT NULL,
    redeemed_at INTEGER NOT NULL,
    PRIMARY KEY (code, redeemer)
);

CREATE TABLE campaign_logs (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    campaign_id INTEGER NOT NULL,
    device_id TEXT NOT NULL,
    damage_power INTEGER NOT NULL,
    ssj_lv INTEGER NOT NULL,
    ssj_max_lv INTEGER NOT NULL,
    win_status INTEGER NOT NULL,
    hero_id INTEGER NOT NULL,
    coin_rewarded INTEGER NOT NULL,
    gameversion TEXT NOT NULL,
    logged_at INTEGER NOT NULL
);

CREATE TABLE wave_uploads (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    data TEXT NOT NULL,
    uploaded_at INTEGER NOT NULL
);

CREATE TABLE records (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    user_key INTEGER NOT NULL REFERENCES users(id),
    hero_index INTEGER NOT NULL,
    max_ssj_level INTEGER NOT NULL,
    chall_index INTEGER NOT NULL,
    replay_data TEXT NOT NULL,
    end_tenths INTEGER NOT NULL,
    is_ghost INTEGER NOT NULL DEFAULT 0,
    recorded_at INTEGER NOT NULL
);
CREATE INDEX records_match ON records(is_ghost, hero_index, max_ssj_level);

CREATE TABLE battles (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    user_key INTEGER NOT NULL REFERENCES users(id),
    record_id INTEGER NOT NULL REFERENCES records(id),
    opponent_record_id INTEGER NOT NULL REFERENCES records(id),
    my_tenths INTEGER NOT NULL,
    opponent_tenths INTEGER NOT NULL,
    cups INTEGER NOT NULL,
    week_id TEXT NOT NULL,
    fought_at INTEGER NOT NULL
);

CREATE TABLE weekly_cups (
    week_id TEXT NOT NULL,
    user_key INTEGER NOT NULL REFERENCES users(id),
    cups INTEGER NOT NULL,
    updated_at INTEGER NOT NULL,
    PRIMARY KEY (week_id, user_key)
);
CREATE INDEX weekly_cups_rank ON weekly_cups(week_id, cups DESC, updated_at, user_key);

CREATE TABLE closed_weeks (
    week_id TEXT PRIMARY KEY,
    closed_at INTEGER NOT NULL
);

CREATE TABLE weekly_ranks (
    week_id TEXT NOT NULL,
    rank INTEGER NOT NULL,
    user_key INTEGER NOT NULL REFERENCES users(id),
    cups INTEGER NOT NULL,
    PRIMARY KEY (week_id, rank)
);

CREATE TABLE rewards (
    id INTEGER PRIMARY KEY AUTOINCREMENT,
    week_id TEXT NOT NULL,
    user_key INTEGER NOT NULL REFERENCES users(id),
    rank INTEGER NOT NULL,
    coins INTEGER NOT NULL,
    gems INTEGER NOT NULL,
    delivered_at INTEGER NULL,
    UNIQUE (week_id, user_key)
);
CREATE INDEX rewards_due ON rewards(user_key, delivered_at);

CREATE TABLE seed_marks (
    name TEXT PRIMARY KEY,
    seeded_at INTEGER NOT NULL
);
