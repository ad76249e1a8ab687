-- A battle can be booked only against a record that matching handed to that player, once.
CREATE TABLE match_tickets (
    user_key INTEGER NOT NULL REFERENCES users(id),
    record_id INTEGER NOT NULL REFERENCES records(id),
    issued_at INTEGER NOT NULL,
    PRIMARY KEY (user_key, record_id)
);
