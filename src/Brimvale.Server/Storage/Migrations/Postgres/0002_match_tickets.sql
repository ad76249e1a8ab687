-- A battle can be booked only against a record that matching handed to that player, once.
CREATE TABLE match_tickets (
    user_key BIGINT NOT NULL REFERENCES users(id),
    record_id BIGINT NOT NULL REFERENCES records(id),
    issued_at BIGINT NOT NULL,
    PRIMARY KEY (user_key, record_id)
);
